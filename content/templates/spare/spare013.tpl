# The connecting door's handle: the lever goes on the bare spindle, the next tap opens the door.
spare013
  Background rect=0,0,750,1334 image=qerra_spare013
  EventArea +EventFader
    # under the spindle: a line while there is no lever to fit
    SpindleNote rect=290,370,360,540 hit=SparePopup
      > DISPLAY_MESSAGE me_d000154
    Spindle rect=290,370,360,540 hit=SparePopup
      > KEY_EVENT ke007
      > KEY_EVENT ke008 link1=@EventArea/Spindle/Object
      # the lever's hub sits on the spindle at (375, 560)
      Object rect=45,142,300,100 image=qerra_object024a alpha=0
