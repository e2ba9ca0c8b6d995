# A folded blank letter, as the item popup shows it.
item033
  Default
    Picture rect=115,387,520,520 image=qerra_item033_view
