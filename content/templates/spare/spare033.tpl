# The maintenance logbook in the lantern light: a snowflake, the lock plate, FREEZE.
spare033
  Background rect=0,0,750,1334 image=qerra_spare033
  EventArea
    Logbook rect=60,320,630,600 hit=SparePopup
      > DISPLAY_MESSAGE me_d000124
