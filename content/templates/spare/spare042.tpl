# The open glass case: old guest registers; the machine-room key is an item picture.
spare042
  Background rect=0,0,750,1334 image=qerra_spare042
  EventArea
    Books rect=110,560,530,480 hit=SparePopup
      > DISPLAY_MESSAGE me_d000135
    Key rect=225,430,300,220 hit=SparePopup
      > GET_ITEM item015
      Object rect=0,0,300,220 image=qerra_item015a
