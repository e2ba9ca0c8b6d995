# The owner's bedroom: the connecting door, the wardrobe (drawn open: the lever and the chain), the canopy bed.
bg_game04_03
  bg_game04_03
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game04_03
    EventArea
      Doorway rect=44,394,142,526
        Object rect=0,0,142,526 sprite=qerra_object081 alpha=0
      Door rect=0,350,200,600 hit=MainRoom
        > MOVE_MAIN_ROOM bg_game01_01 locks=ke008
        > DISPLAY_MESSAGE me_d000130
        Object rect=44,44,142,526 sprite=qerra_object083
        Object rect=0,0,32,600 sprite=qerra_object082 alpha=0
      # the collider covers the two door panels, above the plinth
      Wardrobe rect=220,270,230,550
        > DISPLAY_MESSAGE me_d000131 locks=ke038
        > KEY_EVENT ke038 locks=ke035
        > DISPLAY_MESSAGE me_d000132
        Object rect=12,24,206,530 sprite=qerra_object069 +EventFader
        TouchPoint hit=MainRoom box=1.514,3.928 offset=0,-0.097
      WardrobeLock rect=305,846,60,62 hit=MainRoom
        > KEY_EVENT ke035
      Bed rect=470,290,280,620 hit=MainRoom
        > DISPLAY_MESSAGE me_d000133
