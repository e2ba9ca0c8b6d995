# Inside the kitchen cupboard, opened by its lamp lock.
spare015
  Background rect=0,0,750,1334 image=qerra_spare015
  EventArea
    Fuel rect=275,516,200,320 hit=SparePopup
      > GET_ITEM item005
      Object rect=0,0,200,320 image=qerra_item005a
