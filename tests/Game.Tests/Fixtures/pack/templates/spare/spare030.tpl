# The floor that the bucket wets (026); the room's floor behind it changes too.
spare030
  Picture rect=25,300,700,700 image=qerra_spare030
  EventArea
    Target rect=250,500,250,250 hit=SparePopup
      > KEY_EVENT ke026
      Object image=qerra_object052a +EventFader
    Other rect=100,850,150,120 hit=SparePopup
      > KEY_EVENT ke026
      Object image=qerra_object041a
