# The iron door lock; behind the door, the study.
spare023
  Background rect=0,0,750,1334 image=qerra_spare023
  EventArea +EventFader
    Door rect=215,440,320,420 hit=SparePopup
      > KEY_EVENT ke018 link1=@EventArea/Door/Object
      Object rect=-215,-240,750,900 image=qerra_object043a
