# The restored tile picture: 2 apples, 3 pears, 1 bunch of grapes, 2 lemons.
spare021
  Background rect=0,0,750,1334 image=qerra_spare021
  EventArea
    Painting rect=60,330,630,630 hit=SparePopup
      > DISPLAY_MESSAGE me_d000128
