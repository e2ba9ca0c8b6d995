# The picture's close-up: a ring whose copy lies in the room, and a remark behind the frame.
spare013
  Picture rect=25,300,700,700 image=qerra_spare013
  EventArea
    Ring rect=300,500,120,120 hit=SparePopup
      > GET_ITEM item012
      Object sprite=qerra_item012
    Frame rect=100,800,200,150 hit=SparePopup
      > DISPLAY_MESSAGE me_d000056
    Hook rect=450,500,200,200 hit=SparePopup
      > KEY_EVENT ke007
      > KEY_EVENT ke008 link1=@Gate/Bars/Latch
      Object image=qerra_object024a alpha=0
  Gate rect=25,300,700,200 image=qerra_gate013 +EventFader
    Bars
      Latch
