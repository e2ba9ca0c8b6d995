# Bedroom of suite 1301, the start room. The connecting door is painted open; the closed leaf and the
# lever fitted on its spindle lie over the doorway until the door is opened from the close-up.
bg_game01_01
  bg_game01_01
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game01_01
    EventArea
      Door rect=500,360,200,520 hit=MainRoom
        > LOOK_SPARE spare013
        > MOVE_MAIN_ROOM bg_game04_03
        Object rect=0,0,200,520 sprite=qerra_object025
        # the lever's hub on the spindle at (530, 614)
        Object rect=12,237,96,36 sprite=qerra_object024 alpha=0
      Clock rect=305,290,140,390 hit=MainRoom
        > LOOK_SPARE spare011
      Nightstand rect=312,690,132,275 hit=MainRoom
        > LOOK_SPARE spare012
      Bed rect=0,700,300,350 hit=MainRoom
        > DISPLAY_MESSAGE me_d000100
      Curtain rect=10,240,175,440 hit=MainRoom
        > DISPLAY_MESSAGE me_d000101
