# The three-way switch: back to neutral, position A, position B.
spare003
  Picture rect=25,300,700,700 image=qerra_spare003
  EventArea
    Neutral rect=300,350,150,150 hit=SparePopup
      > KEY_EVENT ke003
    PositionA rect=100,600,200,200 hit=SparePopup
      > KEY_EVENT ke003A
      Object image=qerra_object005a alpha=0
    PositionB rect=450,600,200,200 hit=SparePopup
      > KEY_EVENT ke003B
      Object image=qerra_object006a alpha=0
    Label rect=300,850,150,100 hit=SparePopup
      > KEY_EVENT ke003A
      Object image=qerra_object041a
