# The tin box: tapping it opens it (the photo half and the old coin come out).
item009
  Closed
    Picture rect=115,387,520,520 image=qerra_item009_view
    Lid rect=167,482,416,305 hit=ItemPopup
      > ITEM_DISASSEMBLE
