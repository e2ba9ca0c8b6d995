# The dark corner in the lantern light: a card with the breaker cabinet and seven arrows.
spare035
  Background rect=0,0,750,1334 image=qerra_spare035
  EventArea
    Notice rect=110,300,530,660 hit=SparePopup
      > DISPLAY_MESSAGE me_d000140
