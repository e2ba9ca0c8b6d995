# A brass lantern, lit, as the item popup shows it.
item029
  Default
    Picture rect=115,387,520,520 image=qerra_item029_view
