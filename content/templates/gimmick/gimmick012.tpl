# Sliding picture: tap a tile beside the gap to slide it in. The pieces stand at their solved places;
# the view opens on a fixed scramble (2 1 4 / 5 7 3 / 8 6 gap), solvable in 18 slides.
gimmick012
  Plate rect=20,207,710,880 image=qerra_gimmick_panel
  Frame rect=55,310,640,640 image=qerra_gimmick012_board
  Board rect=75,330,600,600 +EventTrigger
    +qerraGimmickController012 speed=4.5 spaceImage=@Board/Piece9
      imageList = @Board/Piece1, @Board/Piece2, @Board/Piece3, @Board/Piece4, @Board/Piece5, @Board/Piece6, @Board/Piece7, @Board/Piece8, @Board/Piece9
      defaultImageList = @Board/Piece2, @Board/Piece1, @Board/Piece4, @Board/Piece5, @Board/Piece7, @Board/Piece3, @Board/Piece8, @Board/Piece6, @Board/Piece9
    Piece1 rect=0,0,200,200 image=qerra_gimmick012_tile1 hit=GimmickPopup
    Piece2 rect=200,0,200,200 image=qerra_gimmick012_tile2 hit=GimmickPopup
    Piece3 rect=400,0,200,200 image=qerra_gimmick012_tile3 hit=GimmickPopup
    Piece4 rect=0,200,200,200 image=qerra_gimmick012_tile4 hit=GimmickPopup
    Piece5 rect=200,200,200,200 image=qerra_gimmick012_tile5 hit=GimmickPopup
    Piece6 rect=400,200,200,200 image=qerra_gimmick012_tile6 hit=GimmickPopup
    Piece7 rect=0,400,200,200 image=qerra_gimmick012_tile7 hit=GimmickPopup
    Piece8 rect=200,400,200,200 image=qerra_gimmick012_tile8 hit=GimmickPopup
    Piece9 rect=400,400,200,200 image=qerra_gimmick012_tile9 hit=GimmickPopup
