# The card terminal: under the insert-card screen, bars 4 1 2 3 5 0 under a lift pictogram.
spare025
  Background rect=0,0,750,1334 image=qerra_spare025
  EventArea
    # the insert-card screen covers the chart; the card slot takes taps
    Slot rect=250,780,250,60 hit=SparePopup
      > KEY_EVENT ke016
      Object rect=-120,-470,490,390 image=qerra_object038a +EventFader
    Screen rect=130,310,490,390 hit=SparePopup
      > DISPLAY_MESSAGE me_d000138 locks=ke016
