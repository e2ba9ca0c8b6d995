# The brass staff door key, as the item popup shows it.
item006
  Default
    Picture rect=115,387,520,520 image=qerra_item006_view
