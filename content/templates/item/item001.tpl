# The battery as the item popup shows it.
item001
  Default
    Picture rect=225,200,300,300 image=qerra_item001
