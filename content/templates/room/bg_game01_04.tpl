# Bathroom of suite 1301: the medicine cabinet with its letter lock, the mirror, the bathtub.
bg_game01_04
  bg_game01_04
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game01_04
    EventArea
      Cabinet rect=200,320,180,250 hit=MainRoom
        > LOOK_GIMMICK gimmick007
        > LOOK_SPARE spare034
        # the wheels left at the word, the door ajar
        Object rect=0,0,180,250 sprite=qerra_object113 alpha=0
      Mirror rect=450,290,240,290 hit=MainRoom
        > DISPLAY_MESSAGE me_d000108
      Bathtub rect=10,760,390,250 hit=MainRoom
        > DISPLAY_MESSAGE me_d000109
