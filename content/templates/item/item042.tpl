# The elevator key, as the item popup shows it.
item042
  Default
    Picture rect=115,387,520,520 image=qerra_item042_view
