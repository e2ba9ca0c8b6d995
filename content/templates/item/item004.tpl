# A block of ice with a dark key frozen inside, as the item popup shows it.
item004
  Default
    Picture rect=115,387,520,520 image=qerra_item004_view
