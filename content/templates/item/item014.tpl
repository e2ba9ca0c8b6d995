# A dirty rag, as the item popup shows it.
item014
  Default
    Picture rect=115,387,520,520 image=qerra_item014_view
