# The picture's close-up: a ring whose copy lies in the room, and a remark behind the frame.
spare013
  Picture rect=25,300,700,700 image=qerra_spare013
  EventArea
    Ring rect=300,500,120,120 hit=SparePopup
      > GET_ITEM item012
      Object sprite=qerra_item012
    Frame rect=100,800,200,150 hit=SparePopup
      > DISPLAY_MESSAGE me_d000056
