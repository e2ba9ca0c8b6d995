# An old coin with the heron crest, as the item popup shows it.
item007
  Default
    Picture rect=115,387,520,520 image=qerra_item007_view
