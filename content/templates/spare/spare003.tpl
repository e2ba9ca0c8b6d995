# The living room's light panel: OFF and two positions; each position lights its own lamp.
spare003
  Background rect=0,0,750,1334 image=qerra_spare003
  EventArea
    Off rect=185,660,120,120 hit=SparePopup
      > KEY_EVENT ke003
    # the picture of a position covers its lamp (y 560) and its button (y 720)
    One rect=315,490,120,300 hit=SparePopup
      > KEY_EVENT ke003A
      Object rect=-15,0,150,300 image=qerra_object005a alpha=0
    Two rect=445,490,120,300 hit=SparePopup
      > KEY_EVENT ke003B
      Object rect=-15,0,150,300 image=qerra_object006a alpha=0
