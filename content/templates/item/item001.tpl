# An AA battery, as the item popup shows it.
item001
  Default
    Picture rect=115,387,520,520 image=qerra_item001_view
