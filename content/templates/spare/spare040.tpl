# The iron panel with the sun and the crescent moon recesses.
spare040
  Background rect=0,0,750,1334 image=qerra_spare040
  EventArea
    Sun rect=80,480,280,280 hit=SparePopup
      > KEY_EVENT ke042
      Object rect=0,0,280,280 image=qerra_object078a alpha=0
    Moon rect=390,480,280,280 hit=SparePopup
      > KEY_EVENT ke043
      Object rect=0,0,280,280 image=qerra_object079a alpha=0
