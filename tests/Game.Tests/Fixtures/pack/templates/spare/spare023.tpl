# A door opened by key event ke018; the vent beside it is another object.
spare023
  Picture rect=25,300,700,700 image=qerra_spare023
  Door rect=100,320,550,200 image=qerra_door023 +EventFader
    Panel
      Handle
  EventArea
    Lock rect=300,550,150,150 hit=SparePopup
      > KEY_EVENT ke018 link1=@Door/Panel/Handle
      Object image=qerra_object043a
    Vent rect=100,850,150,120 hit=SparePopup
      > KEY_EVENT ke018 link1=@Door/Panel/Handle
      Object image=qerra_object041a
    Blank rect=500,850,150,120 hit=SparePopup
      > KEY_EVENT ke018 link1=@Door/Panel/Handle
