# Living room of suite 1301. The front door is painted open onto the corridor; the closed door with
# its button panel lies over the doorway until the colour lock is solved.
bg_game01_02
  bg_game01_02
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game01_02
    EventArea
      FrontDoor rect=556,330,180,560 hit=MainRoom
        > LOOK_GIMMICK gimmick001
        > MOVE_MAIN_ROOM bg_game02_01
        Object rect=0,0,180,560 sprite=qerra_object004
      LightPanel rect=484,545,70,160 hit=MainRoom
        > LOOK_SPARE spare003
      # the lamp and the chart as the light panel leaves them: lit at 1, stars at 2
      Lamp rect=285,816,120,140 hit=MainRoom
        > LOOK_SPARE spare004
        Object rect=-35,-46,190,220 sprite=qerra_object104 alpha=0
      StarChart rect=105,280,220,220 hit=MainRoom
        > LOOK_SPARE spare005
        Object rect=0,0,220,220 sprite=qerra_object105 alpha=0
      # the battery lies on its side on the side table's top (y 798)
      Battery rect=405,740,90,70 hit=MainRoom
        > GET_ITEM item001
        Object rect=-15,-17,120,120 sprite=qerra_item001 rot=90 scale=0.6
      Sofa rect=40,600,350,215 hit=MainRoom
        > DISPLAY_MESSAGE me_d000103
