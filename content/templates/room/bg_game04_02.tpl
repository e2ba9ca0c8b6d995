# The parlor: fireplace, the grimy tile picture (scrambled underneath), the display cabinet, the ledger bookcase.
bg_game04_02
  bg_game04_02
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game04_02
    EventArea
      TileFrame rect=260,306,230,230 hit=MainRoom
        > KEY_EVENT ke014
        > LOOK_GIMMICK gimmick012
        > LOOK_SPARE spare021
        Object rect=0,0,230,230 sprite=qerra_object033 +EventFader
        # the picture whole once the tiles are in order
        Object rect=0,0,230,230 sprite=qerra_object110 alpha=0
      Cabinet rect=30,420,180,500 hit=MainRoom
        > LOOK_SPARE spare018
        Object rect=-22,8,204,404 sprite=qerra_object029
      Bookcase rect=492,268,248,664 hit=MainRoom
        > LOOK_SPARE spare022 locks=ke038
        > DISPLAY_MESSAGE me_d000127
        Object rect=-14,0,262,664 sprite=qerra_object071 alpha=0
        Object rect=94,416,106,224 sprite=qerra_object072 alpha=0
