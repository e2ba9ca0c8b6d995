# The staff door's lock. The key opens it: the door fades and the passage behind shows.
spare009
  Background rect=0,0,750,1334 image=qerra_spare009
  EventArea +EventFader
    Door rect=125,230,500,880 hit=SparePopup
      > KEY_EVENT ke005 link1=@EventArea/Door/Object
      Object rect=0,0,500,880 image=qerra_object017a
