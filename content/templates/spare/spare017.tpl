# The machine-room door with its square-headed lock; behind it, pipes.
spare017
  Background rect=0,0,750,1334 image=qerra_spare017
  EventArea +EventFader
    Door rect=440,520,180,260 hit=SparePopup
      > KEY_EVENT ke015 link1=@EventArea/Door/Object
      Object rect=-440,-320,750,900 image=qerra_object035a
