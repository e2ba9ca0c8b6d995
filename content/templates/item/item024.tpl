# A tin bucket full of water, as the item popup shows it.
item024
  Default
    Picture rect=115,387,520,520 image=qerra_item024_view
