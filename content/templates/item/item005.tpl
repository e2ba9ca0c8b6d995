# A red kerosene fuel tank, as the item popup shows it.
item005
  Default
    Picture rect=115,387,520,520 image=qerra_item005_view
