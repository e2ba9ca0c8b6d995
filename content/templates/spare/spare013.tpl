# Close-up of the start room's door (placeholder).
spare013
  Picture rect=25,0,700,700 image=qerra_spare013
  EventArea
    Lock rect=495,300,110,150 hit=SparePopup
      > DISPLAY_MESSAGE me_d000001
