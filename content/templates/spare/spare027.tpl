# Behind the wall: the brass plate with the sun medallion (an item picture) and four screws.
spare027
  Background rect=0,0,750,1334 image=qerra_spare027
  EventArea
    Medallion rect=265,535,220,220 hit=SparePopup
      > GET_ITEM item040 locks=ke019,ke020,ke021,ke022
      Object rect=0,0,220,220 image=qerra_item040a
    Screw1 rect=110,340,80,80 hit=SparePopup
      > KEY_EVENT ke019
      Object rect=0,0,80,80 image=qerra_object047a
    Screw2 rect=560,340,80,80 hit=SparePopup
      > KEY_EVENT ke020
      Object rect=0,0,80,80 image=qerra_object047a
    Screw3 rect=110,870,80,80 hit=SparePopup
      > KEY_EVENT ke021
      Object rect=0,0,80,80 image=qerra_object047a
    Screw4 rect=560,870,80,80 hit=SparePopup
      > KEY_EVENT ke022
      Object rect=0,0,80,80 image=qerra_object047a
