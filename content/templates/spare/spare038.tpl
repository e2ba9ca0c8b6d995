# Inside the tall clock case: the pendulum's hook waits for its weight (ke036 hangs item038 on it).
# The weight's picture is drawn once ke036 is done; only the hook takes taps.
spare038
  Background rect=0,0,750,1334 image=qerra_spare038
  EventArea
    Weight rect=315,690,120,220
      Object rect=0,0,120,220 image=qerra_object073a alpha=0
    Hook rect=315,690,120,120 hit=SparePopup
      > KEY_EVENT ke036
      > DISPLAY_MESSAGE
      Object rect=0,0,120,120 image=qerra_object074a
