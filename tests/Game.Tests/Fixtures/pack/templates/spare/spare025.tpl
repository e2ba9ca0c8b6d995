# Four screws of one plate (019 to 022) and a rivet of another object.
spare025
  Picture rect=25,300,700,700 image=qerra_spare025
  EventArea
    Screw1 rect=100,400,120,120 hit=SparePopup
      > KEY_EVENT ke019
      Object image=qerra_object047a
    Screw2 rect=530,400,120,120 hit=SparePopup
      > KEY_EVENT ke020
      Object image=qerra_object047a
    Screw3 rect=100,750,120,120 hit=SparePopup
      > KEY_EVENT ke021
      Object image=qerra_object047a
    Screw4 rect=530,750,120,120 hit=SparePopup
      > KEY_EVENT ke022
      Object image=qerra_object047a
    Rivet rect=315,575,120,120 hit=SparePopup
      > KEY_EVENT ke019
      Object image=qerra_object041a
