# A claw hammer, as the item popup shows it.
item039
  Default
    Picture rect=115,387,520,520 image=qerra_item039_view
