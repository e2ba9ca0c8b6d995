# A carved wooden bird, as the item popup shows it.
item036
  Default
    Picture rect=115,387,520,520 image=qerra_item036_view
