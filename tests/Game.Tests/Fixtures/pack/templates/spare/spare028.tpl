# The hook's place once the second door is open (023).
spare028
  Picture rect=25,300,700,700 image=qerra_spare028
  EventArea
    Hook rect=250,500,250,250 hit=SparePopup
      > KEY_EVENT ke023
      Object image=qerra_object050a alpha=0
