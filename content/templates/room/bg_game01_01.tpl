# The start room. A placeholder until the room is drawn in full: the door opens
# its close-up, the drawer has a remark and a battery lies on the floor.
bg_game01_01
  bg_game01_01
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game01_01
    EventArea
      Door rect=640,420,110,500 hit=MainRoom
        > LOOK_SPARE spare013
      Drawer rect=474,916,112,60 hit=MainRoom
        > DISPLAY_MESSAGE
        Object sprite=qerra_object025
      Battery rect=300,1170,120,120 hit=MainRoom
        > GET_ITEM item001
        Object sprite=qerra_item001
