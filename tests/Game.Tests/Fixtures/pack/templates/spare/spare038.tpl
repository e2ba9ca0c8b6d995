# A gap closed by key event ke036: the empty picture goes, the filled one is drawn.
spare038
  Picture rect=25,300,700,700 image=qerra_spare038
  EventArea
    Gap rect=250,500,250,250 hit=SparePopup
      > KEY_EVENT ke036
      Object image=qerra_object074a
    Filled rect=250,500,250,250
      Object image=qerra_object073a alpha=0
