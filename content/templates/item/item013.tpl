# A can of lubricant spray, as the item popup shows it.
item013
  Default
    Picture rect=115,387,520,520 image=qerra_item013_view
