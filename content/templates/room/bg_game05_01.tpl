# The machine room: the winding machine, pipes with a handle-less valve, the card terminal, the sun and moon panel with its key slot, the breaker cabinet.
# Inside the breaker cabinet: rows of breakers, the empty main-fuse holder, the unlit POWER lamp.
bg_game05_01
  bg_game05_01
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game05_01
    EventArea
      Door rect=18,370,158,570 hit=MainRoom
        > MOVE_MAIN_ROOM bg_game04_04
      Reader rect=180,420,110,230 hit=MainRoom
        > LOOK_SPARE spare025
      Valve rect=596,268,92,112 hit=MainRoom
        > KEY_EVENT ke017
        > DISPLAY_MESSAGE me_d000136
      EmblemPanel rect=330,340,210,170 hit=MainRoom
        > LOOK_SPARE spare040
        # the medallions seated as soon as each is placed
        Object rect=0,0,210,170 sprite=qerra_object115 alpha=0
        Object rect=0,0,210,170 sprite=qerra_object116 alpha=0
      KeySlot rect=380,520,110,70 hit=MainRoom
        > KEY_EVENT ke044
        Object rect=0,-64,110,134 sprite=qerra_object077 alpha=0
      Cabinet rect=564,410,170,500 hit=MainRoom
        > LOOK_GIMMICK gimmick005
        > MOVE_SUB_ROOM bg_game05_01a
        # the door stands open once the buttons are pressed in order
        Object rect=-30,0,200,500 sprite=qerra_object114 alpha=0
      Motor rect=190,720,350,200 hit=MainRoom
        > DISPLAY_MESSAGE me_d000137
  bg_game05_01a off
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game05_01a
    EventArea
      FuseHolder rect=110,560,380,300 hit=SubRoom
        > KEY_EVENT ke041
        Object rect=30,90,320,130 sprite=qerra_object092 alpha=0
      PowerLamp rect=530,640,140,160
        Object rect=-40,-30,220,220 sprite=qerra_object091 alpha=0
