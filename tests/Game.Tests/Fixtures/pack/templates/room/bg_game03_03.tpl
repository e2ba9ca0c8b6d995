# The second main room: a cabinet whose close-up opens only with the battery selected.
bg_game03_03
  bg_game03_03
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game03_03
    EventArea
      Cabinet rect=100,300,250,300 hit=MainRoom
        > LOOK_SPARE spare033 req=item001
      Books rect=400,300,250,300 hit=MainRoom
        > DISPLAY_MESSAGE me_d000055
