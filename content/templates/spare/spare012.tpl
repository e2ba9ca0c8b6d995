# The nightstand's cabinet. The door swings open to the left about its hinge (ac006 turns it and moves
# it to world x -0.7, which keeps the left edge near x 178); the tin box on the shelf behind it can be
# taken while the door is open.
spare012
  Background rect=0,0,750,1334 image=qerra_spare012
  EventArea
    TinBox rect=262,462,196,106 hit=SparePopup
      > GET_ITEM item009 locks=ac006
      Object rect=0,0,196,106 image=qerra_item009a
    CabinetDoor rect=178,330,360,440
      > OBJECT_ACTION ac006
      Object rect=0,0,360,440 image=qerra_object099a +ObjectFader
      TouchPoint hit=SparePopup box=2.699,3.298
