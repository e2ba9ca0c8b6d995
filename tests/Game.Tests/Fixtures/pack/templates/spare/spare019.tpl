# The stain that the spray removes (013).
spare019
  Picture rect=25,300,700,700 image=qerra_spare019
  EventArea
    Target rect=250,500,250,250 hit=SparePopup
      > KEY_EVENT ke013
      Object image=qerra_object029a +EventFader
    Other rect=100,850,150,120 hit=SparePopup
      > KEY_EVENT ke013
      Object image=qerra_object041a
