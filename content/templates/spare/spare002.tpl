# The frame with the bottom half of the torn photo; the top half from the tin box completes it.
spare002
  Background rect=0,0,750,1334 image=qerra_spare002
  EventArea
    Frame rect=95,290,560,600 hit=SparePopup
      > KEY_EVENT ke002
      Object rect=40,40,480,275 image=qerra_object003a alpha=0
