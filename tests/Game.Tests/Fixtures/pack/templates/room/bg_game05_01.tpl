# The way out: the sockets' close-up (042, 043), the relic (044), the exit (045), the gem stand (046);
# the cog's slot in the passage (041).
bg_game05_01
  bg_game05_01
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game05_01
    EventArea
      Altar rect=60,260,150,150 hit=MainRoom
        > LOOK_SPARE spare040
      Relic rect=240,260,150,150 hit=MainRoom
        > KEY_EVENT ke044
        Object sprite=qerra_object077 alpha=0
      Exit rect=420,260,150,150 hit=MainRoom
        > KEY_EVENT ke045
      Stand rect=600,260,120,150 hit=MainRoom
        > KEY_EVENT ke046
      Passage rect=300,800,200,200 hit=MainRoom
        > MOVE_SUB_ROOM bg_game05_01a
  bg_game05_01a off
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game05_01a
    EventArea
      Gear rect=100,400,200,200
        Object sprite=qerra_object091 alpha=0
      Slot rect=400,400,200,200 hit=SubRoom
        > KEY_EVENT ke041
        Object sprite=qerra_object092
