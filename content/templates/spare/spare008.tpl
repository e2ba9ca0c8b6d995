# The stove's front. Tank in the slot and ice on the plate, then the lever: the ice melts (the plate's
# picture fades out, the hot plate fades in) and the key drops into the drip tray. Later the hot plate
# heats the blank letter. Plate and Heat share one area; Heat lies on top and is locked until the stove
# is lit, so a tap falls through to Plate before that.
spare008
  Background rect=0,0,750,1334 image=qerra_spare008
  EventArea
    Key rect=275,880,200,80 hit=SparePopup
      > GET_ITEM item006 locks=ac002
      Object rect=0,0,200,80 image=qerra_item006a
    Tray rect=200,840,350,160
      > OBJECT_ACTION ac002 locks=ke004B
      > DISPLAY_MESSAGE me_d000107
      Object rect=0,0,350,160 image=qerra_object096a +ObjectFader
      TouchPoint hit=SparePopup box=2.624,1.199
    FuelSlot rect=150,460,180,300 hit=SparePopup
      > KEY_EVENT ke004
      Object rect=0,0,180,300 image=qerra_object013a alpha=0
    # the top plate, its centre at (375, 368)
    Plate rect=150,300,450,130 hit=SparePopup
      > KEY_EVENT ke004A
      Object rect=75,-60,300,150 image=qerra_object014a alpha=0 +EventFader
    Heat rect=150,300,450,130 hit=SparePopup
      > KEY_EVENT ke032 locks=ke004B
      Object rect=-40,-110,530,260 image=qerra_object015a alpha=0 +EventFader
    # the whole lever, knob and shaft; until the stove is loaded it only says why it does nothing
    Lever rect=480,460,120,300 hit=SparePopup
      > KEY_EVENT ke004B locks=ke004,ke004A link1=@EventArea/Plate/Object link2=@EventArea/Heat/Object
      > DISPLAY_MESSAGE me_d000146 locks=ke004B
      > DISPLAY_MESSAGE me_d000147 locks=gimmick003
      > DISPLAY_MESSAGE me_d000031
