# The suitcase, opened by its letter lock: old uniforms and a door lever.
spare031
  Background rect=0,0,750,1334 image=qerra_spare031
  EventArea
    Lever rect=400,810,240,120 hit=SparePopup
      > GET_ITEM item022
      Object rect=0,0,240,120 image=qerra_item022a
    # the folded uniforms above the lever
    Clothes rect=110,630,530,170 hit=SparePopup
      > DISPLAY_MESSAGE me_d000115
