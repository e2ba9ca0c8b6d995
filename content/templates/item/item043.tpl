# The owner's journal: open it, turn two spreads (and back), and the back cover's pocket gives the moon medallion
# once (ke046; afterwards the pocket is empty). The pages are blank pictures; their writing is drawn by the
# game from the message table in the player's language, and a tap on a page shows the same lines below.
# The page corners turn the pages; the text areas stop above them, because a tap that turns a page goes
# on to the touch point beneath it.
item043
  Cover
    Picture rect=115,387,520,520 image=qerra_item043_cover
    Open rect=207,463,359,367 hit=ItemPopup
      > ITEM_CHANGE_STATE suffix=Page1
  Page1 off
    Picture rect=115,387,520,520 image=qerra_item043_page1
    Left rect=145,427,230,360 hit=ItemPopup
      > DISPLAY_MESSAGE me_d000141
    Right rect=377,427,230,280 hit=ItemPopup
      > DISPLAY_MESSAGE me_d000155
    LeftWriting rect=157,435,206,346 text="" font=0.15 color=3a3a4a +MessageLabel messageId=me_d000141
    RightWriting rect=389,435,206,270 text="" font=0.15 color=3a3a4a +MessageLabel messageId=me_d000155
    Next rect=520,790,95,95 hit=ItemPopup
      > ITEM_CHANGE_STATE suffix=Page2
  Page2 off
    Picture rect=115,387,520,520 image=qerra_item043_page2
    Left rect=145,427,230,360 hit=ItemPopup
      > DISPLAY_MESSAGE me_d000142
    Right rect=377,427,230,360 hit=ItemPopup
      > DISPLAY_MESSAGE me_d000156
    LeftWriting rect=157,435,206,318 text="" font=0.15 color=3a3a4a +MessageLabel messageId=me_d000142
    RightWriting rect=389,435,206,346 text="" font=0.15 color=3a3a4a +MessageLabel messageId=me_d000156
    Prev rect=135,790,95,95 hit=ItemPopup
      > ITEM_CHANGE_STATE suffix=Page1
    Next rect=520,790,95,95 hit=ItemPopup
      > ITEM_CHANGE_STATE suffix=Back
  Back off
    Picture rect=115,387,520,520 image=qerra_item043_back
    Left rect=145,427,230,360 hit=ItemPopup
      > DISPLAY_MESSAGE me_d000143
    LeftWriting rect=157,435,206,318 text="" font=0.15 color=3a3a4a +MessageLabel messageId=me_d000143
    Pocket rect=410,697,168,164 hit=ItemPopup
      > KEY_EVENT ke046
      > DISPLAY_MESSAGE me_d000144
    Prev rect=135,790,95,95 hit=ItemPopup
      > ITEM_CHANGE_STATE suffix=Page2
