# The main fuse with an elevator pictogram, as the item popup shows it.
item037
  Default
    Picture rect=115,387,520,520 image=qerra_item037_view
