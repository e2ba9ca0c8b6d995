# A lamp switched on and off (031, 031S).
spare034
  Picture rect=25,300,700,700 image=qerra_spare034
  EventArea
    Lamp rect=250,500,250,250 hit=SparePopup
      > KEY_EVENT ke031
      > KEY_EVENT ke031S
      Object image=qerra_object016a alpha=0
    Shade rect=100,850,150,120 hit=SparePopup
      > KEY_EVENT ke031
      Object image=qerra_object041a
