# Two sockets for the gems (042, 043).
spare040
  Picture rect=25,300,700,700 image=qerra_spare040
  EventArea
    Left rect=100,500,200,200 hit=SparePopup
      > KEY_EVENT ke042
      Object image=qerra_object078a alpha=0
    Right rect=450,500,200,200 hit=SparePopup
      > KEY_EVENT ke043
      Object image=qerra_object079a alpha=0
