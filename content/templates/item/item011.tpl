# The garbage bag: tapping it unties the knot (the rag and the blank letter come out).
item011
  Closed
    Picture rect=115,387,520,520 image=qerra_item011_view
    Knot rect=157,420,439,413 hit=ItemPopup
      > ITEM_DISASSEMBLE
