item015
  Default
    Picture rect=225,497,300,300 image=qerra_item015
