# The start room. A placeholder until the full pack is drawn: a door that opens
# its close-up, a box with a remark and a battery to pick up.
bg_game01_01
  bg_game01_01
    Canvas +UiCanvas
      Background rect=0,0,750,1334 image=qerra_bg_game01_01
    EventArea
      Door rect=270,330,210,510 hit=MainRoom
        > LOOK_SPARE spare013
      Box rect=90,900,220,160 hit=MainRoom
        > DISPLAY_MESSAGE
        Object sprite=qerra_object025
      Battery rect=520,1010,120,120 hit=MainRoom
        > GET_ITEM item001
        Object sprite=qerra_item001
