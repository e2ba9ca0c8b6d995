# The toy capsule: tapping it twists it open (the wooden bird comes out).
item008
  Closed
    Picture rect=115,387,520,520 image=qerra_item008_view
    Capsule rect=167,420,414,414 hit=ItemPopup
      > ITEM_DISASSEMBLE
