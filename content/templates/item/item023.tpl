# An empty tin bucket, as the item popup shows it.
item023
  Default
    Picture rect=115,387,520,520 image=qerra_item023_view
