# The box of puzzle gimmick010 (027).
spare032
  Picture rect=25,300,700,700 image=qerra_spare032
  EventArea
    Target rect=250,500,250,250 hit=SparePopup
      > KEY_EVENT ke027
      Object image=qerra_object053a +EventFader
    Other rect=100,850,150,120 hit=SparePopup
      > KEY_EVENT ke027
      Object image=qerra_object041a
