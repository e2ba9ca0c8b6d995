# The golden sun medallion, as the item popup shows it.
item040
  Default
    Picture rect=115,387,520,520 image=qerra_item040_view
