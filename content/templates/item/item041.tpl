# The silver moon medallion, as the item popup shows it.
item041
  Default
    Picture rect=115,387,520,520 image=qerra_item041_view
