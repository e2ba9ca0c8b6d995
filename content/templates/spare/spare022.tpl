# The hidden alcove: the lectern with the journal on it, a candle and the small photo of a smiling woman on a ledge.
spare022
  Background rect=0,0,750,1334 image=qerra_spare022
  EventArea
    Journal rect=185,400,240,300 hit=SparePopup
      > GET_ITEM item043
      Object rect=0,0,260,300 image=qerra_item043a
    Photo rect=470,470,110,140 hit=SparePopup
      > DISPLAY_MESSAGE me_d000129
