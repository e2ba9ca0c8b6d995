# The tray given for item007 (006).
spare010
  Picture rect=25,300,700,700 image=qerra_spare010
  EventArea
    Tray rect=250,500,250,250 hit=SparePopup
      > KEY_EVENT ke006
      Object image=qerra_object019a
