# A valve handwheel with a square hole, as the item popup shows it.
item017
  Default
    Picture rect=115,387,520,520 image=qerra_item017_view
