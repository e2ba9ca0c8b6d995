# The top half of a torn group photo, as the item popup shows it.
item003
  Default
    Picture rect=115,387,520,520 image=qerra_item003_view
