# The drained pit: wet mud; the main fuse is an item picture.
spare026
  Background rect=0,0,750,1334 image=qerra_spare026
  EventArea
    Fuse rect=225,700,300,200 hit=SparePopup
      > GET_ITEM item037
      Object rect=0,0,300,200 image=qerra_item037a
