# A gap closed by key event ke034: the empty picture goes, the filled one is drawn.
spare037
  Picture rect=25,300,700,700 image=qerra_spare037
  EventArea
    Gap rect=250,500,250,250 hit=SparePopup
      > KEY_EVENT ke034
      Object image=qerra_object068a
    Filled rect=250,500,250,250
      Object image=qerra_object067a alpha=0
