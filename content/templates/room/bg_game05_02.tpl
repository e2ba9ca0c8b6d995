# The pump room: the pit (drained underneath), the pumps, a hook on a pipe, the dark corner, the hole behind the plaster.
bg_game05_02
  bg_game05_02
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game05_02
    EventArea
      Pit rect=90,800,550,210 hit=MainRoom
        > LOOK_SPARE spare026 locks=ke017
        > DISPLAY_MESSAGE me_d000139
        Object rect=0,26,520,170 sprite=qerra_object041
      Hook rect=470,400,90,180 hit=MainRoom
        > KEY_EVENT ke030
        > KEY_EVENT ke030S
        Object rect=-70,-150,350,560 sprite=qerra_object086 alpha=0
      DarkCorner rect=560,270,180,330 hit=MainRoom
        > LOOK_SPARE spare035 req=item029
      CrackedWall rect=44,312,232,276 hit=MainRoom
        > KEY_EVENT ke040
        > LOOK_SPARE spare027
        Object rect=-4,-6,240,286 sprite=qerra_object094 +EventFader
