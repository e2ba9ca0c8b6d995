# The stove: the pot (004), the kettle (004A), its lit picture and the knob (004B).
spare008
  Picture rect=25,300,700,700 image=qerra_spare008
  EventArea
    Pot rect=80,450,200,200 hit=SparePopup
      > KEY_EVENT ke004
      Object image=qerra_object013a alpha=0
    Kettle rect=470,450,200,200 hit=SparePopup
      > KEY_EVENT ke004A
      Object image=qerra_object014a alpha=0 +EventFader
    Flame rect=470,450,200,200
      Object image=qerra_object015a alpha=0 +EventFader
    Knob rect=300,750,150,150 hit=SparePopup
      > KEY_EVENT ke004B link1=@EventArea/Kettle/Object link2=@EventArea/Flame/Object
