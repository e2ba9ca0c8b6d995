# A panel that slides aside while its action is recorded (ac004).
spare011
  Picture rect=25,300,700,700 image=qerra_spare011
  EventArea
    Panel rect=250,500,250,250
      > OBJECT_ACTION ac004 req=item013
      Object image=qerra_object064a
      TouchPoint hit=SparePopup box=1.874,1.874
