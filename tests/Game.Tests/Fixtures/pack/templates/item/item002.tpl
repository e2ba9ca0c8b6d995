item002
  Default
    Picture rect=225,497,300,300 image=qerra_item002
    Combine rect=225,497,300,300 hit=ItemPopup
      > ITEM_SYNTHESIZE
