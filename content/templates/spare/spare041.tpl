# The open safe; the maintenance card is an item picture.
spare041
  Background rect=0,0,750,1334 image=qerra_spare041
  EventArea
    Card rect=220,470,300,200 hit=SparePopup
      > GET_ITEM item016
      Object rect=0,0,300,200 image=qerra_item016a
