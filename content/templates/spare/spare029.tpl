# The linen room behind the rolled-up shutter: shelves of linen, the lantern on its hook.
spare029
  Background rect=0,0,750,1334 image=qerra_spare029
  EventArea
    # its ring on the hook at (560, 432)
    Lantern rect=480,420,160,220 hit=SparePopup
      > GET_ITEM item029
      Object rect=0,0,160,220 image=qerra_item029a
    Sheets rect=50,270,420,680 hit=SparePopup
      > DISPLAY_MESSAGE me_d000113
