# The washtub from above; the valve handle lies under the soap heap, which covers the whole tub until the water dissolves it.
spare030
  Background rect=0,0,750,1334 image=qerra_spare030
  EventArea
    Handle rect=265,540,220,220 hit=SparePopup
      > GET_ITEM item017 locks=ke026
      Object rect=0,0,220,220 image=qerra_item017a
    Soap rect=110,380,530,520 hit=SparePopup
      > KEY_EVENT ke026
      Object rect=-50,-50,630,640 image=qerra_object052a +EventFader
