# The desk top: green blotter, fountain pen, the violet lamp; the writing glows under it (object016).
spare019
  Background rect=0,0,750,1334 image=qerra_spare019
  EventArea
    # the writing lies over the blotter; the switch takes taps
    LampSwitch rect=600,690,90,76 hit=SparePopup
      > KEY_EVENT ke031
      > KEY_EVENT ke031S
      Object rect=-540,-280,560,540 image=qerra_object016a alpha=0
