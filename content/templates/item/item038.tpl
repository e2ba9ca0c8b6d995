# A brass pendulum weight, as the item popup shows it.
item038
  Default
    Picture rect=115,387,520,520 image=qerra_item038_view
