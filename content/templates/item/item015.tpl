# The machine-room key with its gear tag, as the item popup shows it.
item015
  Default
    Picture rect=115,387,520,520 image=qerra_item015_view
