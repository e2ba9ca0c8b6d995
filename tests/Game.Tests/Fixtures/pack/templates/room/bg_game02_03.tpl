# Two of the places for item029.
bg_game02_03
  bg_game02_03
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game02_03
    EventArea
      Niche rect=100,400,200,200 hit=MainRoom
        > KEY_EVENT ke033
        > KEY_EVENT ke033S
        Object sprite=qerra_object095 alpha=0
      Ledge rect=450,400,200,200 hit=MainRoom
        > KEY_EVENT ke028
        > KEY_EVENT ke028S
        Object sprite=qerra_object085 alpha=0
