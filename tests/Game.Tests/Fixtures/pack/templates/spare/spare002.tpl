# A stand for the placeholder of key event 002.
spare002
  Picture rect=25,300,700,700 image=qerra_spare002
  EventArea
    Stand rect=250,500,250,250 hit=SparePopup
      > KEY_EVENT ke002
      Object image=qerra_object003a alpha=0
