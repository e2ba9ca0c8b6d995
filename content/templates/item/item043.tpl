# The owner's journal: open it, turn two spreads, and the back cover's pocket gives the moon medallion
# once (ke046; afterwards the pocket is empty). The page corners turn the pages; the text areas stop above
# them, because a tap that turns a page goes on to the touch point beneath it.
item043
  Cover
    Picture rect=115,387,520,520 image=qerra_item043_cover
    Open rect=207,463,359,367 hit=ItemPopup
      > ITEM_CHANGE_STATE suffix=Page1
  Page1 off
    Picture rect=115,387,520,520 image=qerra_item043_page1
    Text rect=151,467,448,270 hit=ItemPopup
      > DISPLAY_MESSAGE me_d000141
    Next rect=520,742,90,90 hit=ItemPopup
      > ITEM_CHANGE_STATE suffix=Page2
  Page2 off
    Picture rect=115,387,520,520 image=qerra_item043_page2
    Text rect=151,467,448,270 hit=ItemPopup
      > DISPLAY_MESSAGE me_d000142
    Next rect=520,742,90,90 hit=ItemPopup
      > ITEM_CHANGE_STATE suffix=Back
  Back off
    Picture rect=115,387,520,520 image=qerra_item043_back
    Text rect=151,467,222,270 hit=ItemPopup
      > DISPLAY_MESSAGE me_d000143
    Pocket rect=405,637,168,160 hit=ItemPopup
      > KEY_EVENT ke046
      > DISPLAY_MESSAGE me_d000144
    Prev rect=140,742,90,90 hit=ItemPopup
      > ITEM_CHANGE_STATE suffix=Page1
