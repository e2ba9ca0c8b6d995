# The maintenance card: barcode and elevator pictogram, as the item popup shows it.
item016
  Default
    Picture rect=115,387,520,520 image=qerra_item016_view
