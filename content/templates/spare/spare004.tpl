# The stained-glass lamp; lit from the panel's position 1, its panes show the door's numbers.
spare004
  Background rect=0,0,750,1334 image=qerra_spare004
  EventArea
    Shade rect=80,300,590,430
      Object rect=0,0,590,430 image=qerra_object008a alpha=0
