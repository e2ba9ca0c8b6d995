# The toy capsule: tapping it twists it open (the wooden bird comes out).
item008
  Closed
    Picture rect=115,387,520,520 image=qerra_item008_view
    Capsule rect=222,494,306,306 hit=ItemPopup
      > ITEM_DISASSEMBLE
