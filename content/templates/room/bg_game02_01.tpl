# West corridor: the open door back into suite 1301, the linen room's shutter with its lever socket,
# a fire extinguisher. Once the lever is in the socket the shutter's next tap shows the linen room.
bg_game02_01
  bg_game02_01
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game02_01
    EventArea
      SuiteDoor rect=40,415,140,650 hit=MainRoom
        > MOVE_MAIN_ROOM bg_game01_02
      # the shutter and the socket plate beside it
      Shutter rect=490,440,220,490 hit=MainRoom
        > LOOK_SPARE spare029 locks=ke023
        > LOOK_SPARE spare028
        # the lever's hub in the socket at (664, 623)
        Object rect=156,166,96,36 sprite=qerra_object024 alpha=0
      Extinguisher rect=205,540,70,170 hit=MainRoom
        > DISPLAY_MESSAGE me_d000111
