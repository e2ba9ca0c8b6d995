spare033
  Picture rect=25,300,700,700 image=qerra_spare033
  EventArea
    Books rect=200,400,300,300 hit=SparePopup
      > DISPLAY_MESSAGE me_d000055
