# The scullery: the third place for item029 (030), the tap (ac011), the basin filled while it runs (025)
# and the puddle that the tap handle (017) dries.
bg_game05_02
  bg_game05_02
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game05_02
    EventArea
      Shelf rect=60,260,200,200 hit=MainRoom
        > KEY_EVENT ke030
        > KEY_EVENT ke030S
        Object sprite=qerra_object086 alpha=0
      Sink rect=300,260,200,200
        > OBJECT_ACTION ac011
        Object sprite=qerra_object065 alpha=0 +ObjectSwitcher
        TouchPoint hit=MainRoom box=1.499,1.499
      Basin rect=300,560,200,200 hit=MainRoom
        > KEY_EVENT ke025
      Puddle rect=550,260,150,150
        Object sprite=qerra_object041
