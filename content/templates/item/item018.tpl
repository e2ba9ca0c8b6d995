# A big old iron key, as the item popup shows it.
item018
  Default
    Picture rect=115,387,520,520 image=qerra_item018_view
