item004
  Default
    Picture rect=225,497,300,300 image=qerra_item004
    Open rect=225,497,300,300 hit=ItemPopup
      > ITEM_DISASSEMBLE
