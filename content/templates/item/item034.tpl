# The heated letter: tapping the paper reads it out.
item034
  Letter
    Picture rect=115,387,520,520 image=qerra_item034_view
    Paper rect=207,427,344,444 hit=ItemPopup
      > DISPLAY_MESSAGE me_d000145
