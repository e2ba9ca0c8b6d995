# Lounge: the torn photo, the suitcase with its letter lock, the cuckoo clock, two armchairs, and the
# staff door, painted open; its closed picture lies over the doorway until the key opens it.
bg_game02_02
  bg_game02_02
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game02_02
    EventArea
      # collider on the touch point itself: the move into the laundry must stay reachable
      StaffDoor rect=545,330,190,560 hit=MainRoom
        > LOOK_SPARE spare009
        > MOVE_MAIN_ROOM bg_game03_01
        Object rect=0,0,190,560 sprite=qerra_object017 +EventFader
      Photo rect=50,320,200,190 hit=MainRoom
        > LOOK_SPARE spare002
        # the top half fitted onto the bottom half
        Object rect=20,14,160,92 sprite=qerra_object108 alpha=0
      Suitcase rect=30,680,225,290 hit=MainRoom
        > LOOK_GIMMICK gimmick002
        > LOOK_SPARE spare031
        # the lid standing open behind the case
        Object rect=0,-90,225,200 sprite=qerra_object109 alpha=0
      Cuckoo rect=290,285,140,320 hit=MainRoom
        > LOOK_SPARE spare037
      Armchair rect=258,640,278,280 hit=MainRoom
        > DISPLAY_MESSAGE me_d000114
