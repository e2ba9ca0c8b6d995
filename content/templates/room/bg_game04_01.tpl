# The study: panelling, the desk with its green blotter and violet lamp, the safe with four fruit dials, the portrait, the iron door.
bg_game04_01
  bg_game04_01
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game04_01
    EventArea
      IronDoor rect=14,330,150,580 hit=MainRoom
        > MOVE_MAIN_ROOM bg_game03_02 locks=ke018
        > DISPLAY_MESSAGE me_d000125
      Desk rect=168,680,462,330 hit=MainRoom
        > LOOK_SPARE spare019
      Safe rect=450,300,270,270 hit=MainRoom
        > LOOK_GIMMICK gimmick008
        > LOOK_SPARE spare041
        # the dials left at their numbers
        Object rect=0,0,270,270 sprite=qerra_object111 alpha=0
      Portrait rect=196,290,200,250 hit=MainRoom
        > DISPLAY_MESSAGE me_d000126
