# Inside the medicine cabinet, opened by its letter lock.
spare034
  Background rect=0,0,750,1334 image=qerra_spare034
  EventArea
    Spray rect=315,660,120,200 hit=SparePopup
      > GET_ITEM item013
      Object rect=0,0,120,200 image=qerra_item013a
    # the bottles on the upper shelf
    Bottles rect=150,340,460,225 hit=SparePopup
      > DISPLAY_MESSAGE me_d000110
