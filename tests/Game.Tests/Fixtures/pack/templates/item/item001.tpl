item001
  Default
    Picture rect=225,497,300,300 image=qerra_item001
    Combine rect=225,497,300,300 hit=ItemPopup
      > ITEM_SYNTHESIZE
