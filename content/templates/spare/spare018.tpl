# The display cabinet: velvet stand with the ornate key behind a glass door seized by its rusted latch.
spare018
  Background rect=0,0,750,1334 image=qerra_spare018
  EventArea
    Key rect=265,530,220,160 hit=SparePopup
      > GET_ITEM item032 locks=ke013
      Object rect=0,0,220,160 image=qerra_item032a
    Latch rect=130,300,530,700 hit=SparePopup
      > KEY_EVENT ke013
      Object rect=-20,-20,560,740 image=qerra_object029a +EventFader
