# The staff room: capsule machine, locker with three framed dials, ball-drop toy, iron door (open onto the study), gap to the sink corner.
# The sink corner: a deep steel sink with a long-necked tap, a zinc washtub (soap heap is object052).
bg_game03_02
  bg_game03_02
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game03_02
    EventArea
      Capsule rect=30,528,150,432 hit=MainRoom
        > LOOK_SPARE spare010
        Object rect=66,46,44,40 sprite=qerra_object019
      BallToy rect=366,686,114,150 hit=MainRoom
        > KEY_EVENT ke001
        > LOOK_SPARE spare016
      Locker rect=196,318,140,590 hit=MainRoom
        > LOOK_GIMMICK gimmick006
        > LOOK_SPARE spare039
      IronDoor rect=562,322,176,590 hit=MainRoom
        > LOOK_SPARE spare023
        > MOVE_MAIN_ROOM bg_game04_01
        Object rect=12,12,152,578 sprite=qerra_object043 +EventFader
      SinkCorner rect=352,318,186,330 hit=MainRoom
        > MOVE_SUB_ROOM bg_game03_02a
  bg_game03_02a off
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game03_02a
    EventArea
      # the water starts off; only the handle on top takes taps
      Tap rect=196,330,140,350
        > OBJECT_ACTION ac011
        Object rect=4,236,56,124 sprite=qerra_object100 alpha=0 +ObjectSwitcher
        TouchPoint hit=SubRoom box=0.48,0.48 offset=0.255,1.057
      # under the basin: a line when the bucket is not being filled
      BasinNote rect=110,664,310,50 hit=SubRoom
        > DISPLAY_MESSAGE me_d000151 locks=ke025
        > DISPLAY_MESSAGE me_d000152
      Basin rect=110,664,310,50 hit=SubRoom
        > KEY_EVENT ke025
      Washtub rect=488,600,236,360 hit=SubRoom
        > LOOK_SPARE spare030
        Object rect=4,4,224,186 sprite=qerra_object052 +EventFader
