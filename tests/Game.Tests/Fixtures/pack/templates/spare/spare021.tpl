# The card reader (016).
spare021
  Picture rect=25,300,700,700 image=qerra_spare021
  EventArea
    Target rect=250,500,250,250 hit=SparePopup
      > KEY_EVENT ke016
      Object image=qerra_object038a +EventFader
    Other rect=100,850,150,120 hit=SparePopup
      > KEY_EVENT ke016
      Object image=qerra_object041a
