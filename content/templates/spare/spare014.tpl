# The fridge. Both doors are hinged on the right: ac001/ac005 turn them and move them to world x 0.9,
# which keeps their right edge near x 565. What lies behind can be taken while a door is open.
spare014
  Background rect=0,0,750,1334 image=qerra_spare014
  EventArea
    Ice rect=275,300,200,150 hit=SparePopup
      > GET_ITEM item004 locks=ac001
      Object rect=0,0,200,150 image=qerra_item004a
    FreezerDoor rect=185,222,380,290
      > OBJECT_ACTION ac001
      Object rect=0,0,380,290 image=qerra_object097a +ObjectFader
      TouchPoint hit=SparePopup box=2.849,2.174
    # the saucer with the dried lemon
    Lemon rect=290,800,170,100 hit=SparePopup
      > DISPLAY_MESSAGE me_d000105 locks=ac005
    FridgeDoor rect=185,524,380,556
      > OBJECT_ACTION ac005
      Object rect=0,0,380,556 image=qerra_object098a +ObjectFader
      TouchPoint hit=SparePopup box=2.849,4.168
