# A brass door lever with a square hole in its rose, as the item popup shows it.
item022
  Default
    Picture rect=115,387,520,520 image=qerra_item022_view
