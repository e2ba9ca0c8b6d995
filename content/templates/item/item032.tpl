# A small ornate key, as the item popup shows it.
item032
  Default
    Picture rect=115,387,520,520 image=qerra_item032_view
