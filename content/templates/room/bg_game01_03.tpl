# Kitchen of suite 1301, and the corner with the old stove as its sub-room.
bg_game01_03
  bg_game01_03
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game01_03
    EventArea
      Fridge rect=30,290,200,680 hit=MainRoom
        > LOOK_SPARE spare014
      Cupboard rect=270,270,240,330 hit=MainRoom
        > LOOK_GIMMICK gimmick004
        > LOOK_SPARE spare015
        # the six lamps of the stars stay lit once the lock is open
        Object rect=0,0,240,330 sprite=qerra_object107 alpha=0
      Sink rect=330,600,200,160 hit=MainRoom
        > DISPLAY_MESSAGE me_d000104
      StoveCorner rect=594,464,156,548 hit=MainRoom
        > MOVE_SUB_ROOM bg_game01_03a
  bg_game01_03a off
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game01_03a
    EventArea
      # the top of the stove with its fuel slot and lever; the dial below is a touch point of its own
      Stove rect=140,390,530,320 hit=SubRoom
        > LOOK_SPARE spare008
        # the tank seated in the slot at (176, 486)
        Object rect=36,96,128,218 sprite=qerra_object013 alpha=0
        # the plate and the vents glow once the stove is lit
        Object rect=0,0,530,500 sprite=qerra_object117 alpha=0
      Dial rect=270,715,210,210 hit=SubRoom
        > LOOK_GIMMICK gimmick003
        > DISPLAY_MESSAGE me_d000106
        # the hands as the player set them, over the face's upright ones
        Object rect=0,0,210,210 sprite=qerra_object106 alpha=0
