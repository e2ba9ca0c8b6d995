# The linen room's lever socket and the enamel interlock sign beside it.
spare028
  Background rect=0,0,750,1334 image=qerra_spare028
  EventArea
    Socket rect=110,310,400,240 hit=SparePopup
      > KEY_EVENT ke023
      # the lever's hub in the socket at (220, 430)
      Object rect=70,72,300,100 image=qerra_object050a alpha=0
    Sign rect=175,640,400,330 hit=SparePopup
      > DISPLAY_MESSAGE me_d000112
