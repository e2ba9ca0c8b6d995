# A door opened by key event ke015; the vent beside it is another object.
spare017
  Picture rect=25,300,700,700 image=qerra_spare017
  Door rect=100,320,550,200 image=qerra_door017 +EventFader
    Panel
      Handle
  EventArea
    Lock rect=300,550,150,150 hit=SparePopup
      > KEY_EVENT ke015 link1=@Door/Panel/Handle
      Object image=qerra_object035a
    Vent rect=100,850,150,120 hit=SparePopup
      > KEY_EVENT ke015 link1=@Door/Panel/Handle
      Object image=qerra_object041a
    Blank rect=500,850,150,120 hit=SparePopup
      > KEY_EVENT ke015 link1=@Door/Panel/Handle
