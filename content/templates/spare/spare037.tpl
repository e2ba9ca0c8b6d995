# The cuckoo clock. The perch picture (empty perch, closed drawer) lies over the other state (the bird
# on the perch, the drawer sprung open) and over the key; setting the bird on the perch clears it.
spare037
  Background rect=0,0,750,1334 image=qerra_spare037
  EventArea
    Drawer rect=275,240,200,620
      Object rect=0,0,200,620 image=qerra_object067a alpha=0
    Key rect=335,716,80,70 hit=SparePopup
      > GET_ITEM item030 locks=ke034
      Object rect=0,0,80,70 image=qerra_item030a
    # the open little door above the dial
    Perch rect=320,240,110,130 hit=SparePopup
      > KEY_EVENT ke034
      Object rect=-45,0,200,620 image=qerra_object068a
