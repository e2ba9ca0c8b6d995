# The polished relief: snake, bat, bear, mammoth, crocodile, lizard over 1-6.
spare024
  Background rect=0,0,750,1334 image=qerra_spare024
  EventArea
    Relief rect=50,300,650,620 hit=SparePopup
      > DISPLAY_MESSAGE me_d000121
