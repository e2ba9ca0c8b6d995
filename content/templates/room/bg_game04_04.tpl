# The library: shelves, the glass-fronted bookcase with its letter lock, the reading chair, the machine-room door drawn open.
bg_game04_04
  bg_game04_04
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game04_04
    EventArea
      MachineDoor rect=540,330,196,600 hit=MainRoom
        > LOOK_SPARE spare017
        > MOVE_MAIN_ROOM bg_game05_01
        Object rect=-14,-10,210,636 sprite=qerra_object035 +EventFader
      GlassCase rect=250,330,250,600 hit=MainRoom
        > LOOK_GIMMICK gimmick009
        > LOOK_SPARE spare042
        # the wheels left at the word
        Object rect=0,0,250,600 sprite=qerra_object112 alpha=0
      Chair rect=16,780,220,270 hit=MainRoom
        > DISPLAY_MESSAGE me_d000134
