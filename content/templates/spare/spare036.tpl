# The lift's control panel, seen by lantern light: the letter lock, the six sliders, the key switch.
spare036
  Background rect=0,0,750,1334 image=qerra_spare036
  EventArea
    OperationLock rect=50,290,205,730 hit=SparePopup
      > LOOK_GIMMICK gimmick011
      > DISPLAY_MESSAGE me_d000118
      # drawn once released: the windows read FREEZE
      Object rect=0,0,205,730 image=qerra_object101a alpha=0
    Sliders rect=262,380,274,500 hit=SparePopup
      > LOOK_GIMMICK gimmick013
      > DISPLAY_MESSAGE me_d000119
      # drawn once locked: the knobs stand at their notches
      Object rect=0,0,274,500 image=qerra_object102a alpha=0
    # the key switch and the call button below it, which lights up once both locks are open
    KeySwitch rect=560,410,150,400 hit=SparePopup
      > KEY_EVENT ke045 locks=gimmick011
      > DISPLAY_MESSAGE me_d000120
      Object rect=-20,220,180,180 image=qerra_object088a alpha=0
