# The card terminal: bars 4 1 2 3 5 0 under a lift pictogram, under the cover of the terminal waiting for its card.
spare025
  Background rect=0,0,750,1334 image=qerra_spare025
  EventArea
    # the waiting terminal covers the chart, the lamp and the display; the card slot takes taps.
    # Its screen is plain: a fading prompt over the chart would linger as a ghost behind the bars.
    Slot rect=250,780,250,60 hit=SparePopup
      > KEY_EVENT ke016
      Object rect=-120,-470,490,614 image=qerra_object038a +EventFader
    Screen rect=130,310,490,390 hit=SparePopup
      > DISPLAY_MESSAGE me_d000138 locks=ke016
