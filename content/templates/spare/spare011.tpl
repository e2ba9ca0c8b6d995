# The bedroom's wall clock, stopped: the clue of the stove dial.
spare011
  Background rect=0,0,750,1334 image=qerra_spare011
  EventArea
    Face rect=170,265,410,410 hit=SparePopup
      > DISPLAY_MESSAGE me_d000102
