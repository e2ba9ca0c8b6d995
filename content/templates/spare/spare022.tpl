# The hidden alcove: the lectern, a candle, the small photo of a smiling woman.
spare022
  Background rect=0,0,750,1334 image=qerra_spare022
  EventArea
    Journal rect=185,480,240,300 hit=SparePopup
      > GET_ITEM item043
      Object rect=0,0,260,300 image=qerra_item043a
    Photo rect=430,470,110,140 hit=SparePopup
      > DISPLAY_MESSAGE me_d000129
