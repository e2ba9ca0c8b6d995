# The tray's cupboard (006), the locked door (018); in the nook the plant (006S) and the floor (026).
bg_game03_02
  bg_game03_02
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game03_02
    EventArea
      Cupboard rect=100,400,200,200 hit=MainRoom
        > LOOK_SPARE spare010
        Object sprite=qerra_object019
      Door rect=400,400,200,300 hit=MainRoom
        > LOOK_SPARE spare023
        Object sprite=qerra_object043 +EventFader
      Nook rect=300,900,200,200 hit=MainRoom
        > MOVE_SUB_ROOM bg_game03_02a
  bg_game03_02a off
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game03_02a
    EventArea
      Plant rect=100,400,200,200 hit=SubRoom
        > KEY_EVENT ke006S
        Object sprite=qerra_object020
      Bucket rect=400,400,200,200 hit=SubRoom
        > LOOK_SPARE spare030
        Object sprite=qerra_object052 +EventFader
