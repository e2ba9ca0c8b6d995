# A Phillips screwdriver, as the item popup shows it.
item021
  Default
    Picture rect=115,387,520,520 image=qerra_item021_view
