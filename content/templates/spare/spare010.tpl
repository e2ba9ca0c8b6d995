# The capsule machine: the dome, the coin slot, the turning handle.
spare010
  Background rect=0,0,750,1334 image=qerra_spare010
  EventArea
    # the capsule shows in the dome; the coin slot takes taps
    CoinSlot rect=440,640,120,170 hit=SparePopup
      > KEY_EVENT ke006
      Object rect=-84,-224,128,128 image=qerra_object019a
