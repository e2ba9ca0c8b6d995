# Doors behind close-ups (005, 015), the hook's wall (023), two gaps (034, 036) and the object actions:
# a fridge door that swings open over a shelf it locks, a crate (ac003) and a panel's close-up (ac004).
bg_game02_01
  bg_game02_01
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game02_01
    EventArea
      Cabinet rect=60,260,150,150 hit=MainRoom
        > LOOK_SPARE spare009
        Object sprite=qerra_object017 +EventFader
      Locker rect=240,260,150,150 hit=MainRoom
        > LOOK_SPARE spare017
        Object sprite=qerra_object035 +EventFader
      Wall rect=420,260,150,150 hit=MainRoom
        > LOOK_SPARE spare028
        Object sprite=qerra_object024 alpha=0
      Vase rect=600,260,120,150 hit=MainRoom
        > LOOK_SPARE spare037
      Frame rect=60,460,150,150 hit=MainRoom
        > LOOK_SPARE spare038
      Panel rect=240,460,150,150 hit=MainRoom
        > LOOK_SPARE spare011
      Crate rect=420,460,150,150
        > OBJECT_ACTION ac003
        Object sprite=qerra_object063 +ObjectFader
        TouchPoint hit=MainRoom box=1.124,1.124
      Shelf rect=60,860,200,300 hit=MainRoom
        > DISPLAY_MESSAGE me_d000012 locks=ac001
      Fridge rect=60,860,200,300
        > OBJECT_ACTION ac001
        Object sprite=qerra_object062 +ObjectFader
        TouchPoint hit=MainRoom box=1.499,2.249
      Rope rect=420,860,150,300
        > OBJECT_ACTION ac017
        Object sprite=qerra_object065
        TouchPoint hit=MainRoom box=1.124,2.249
      Odd rect=600,860,120,150
        > OBJECT_ACTION ac099
        Object sprite=qerra_object041
        TouchPoint hit=MainRoom box=0.900,1.124
