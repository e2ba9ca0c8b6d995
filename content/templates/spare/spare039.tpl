# The open locker: cleaning overalls; the hammer is an item picture.
spare039
  Background rect=0,0,750,1334 image=qerra_spare039
  EventArea
    Hammer rect=380,640,240,240 hit=SparePopup
      > GET_ITEM item039
      Object rect=0,0,240,240 image=qerra_item039a
