# A small key with a washing-machine tag, as the item popup shows it.
item030
  Default
    Picture rect=115,387,520,520 image=qerra_item030_view
