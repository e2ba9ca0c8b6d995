# Colour lock of the front door: four push buttons, numbered 1 to 4; each press steps its colour on,
# and each colour but white shows its mark (the lock puts the picture on "Mark").
gimmick001
  Plate rect=20,207,710,880 image=qerra_gimmick_panel
  Numbers
    Number1 rect=76,664,130,50 text="1" font=0.33 align=MiddleCenter color=e7b868
    Number2 rect=232,664,130,50 text="2" font=0.33 align=MiddleCenter color=e7b868
    Number3 rect=388,664,130,50 text="3" font=0.33 align=MiddleCenter color=e7b868
    Number4 rect=544,664,130,50 text="4" font=0.33 align=MiddleCenter color=e7b868
  Panel rect=76,520,598,130 +qerraGimmickController001Manager
    Button1 rect=0,0,130,130 image=qerra_gimmick001_bt click=qerraGimmickController001.OnButtonClick +qerraGimmickController001
      Mark off rect=35,35,60,60 image=qerra_gimmick001_mark_circle
    Button2 rect=156,0,130,130 image=qerra_gimmick001_bt click=qerraGimmickController001.OnButtonClick +qerraGimmickController001
      Mark off rect=35,35,60,60 image=qerra_gimmick001_mark_circle
    Button3 rect=312,0,130,130 image=qerra_gimmick001_bt click=qerraGimmickController001.OnButtonClick +qerraGimmickController001
      Mark off rect=35,35,60,60 image=qerra_gimmick001_mark_circle
    Button4 rect=468,0,130,130 image=qerra_gimmick001_bt click=qerraGimmickController001.OnButtonClick +qerraGimmickController001
      Mark off rect=35,35,60,60 image=qerra_gimmick001_mark_circle
  Reset rect=320,900,110,110 image=qerra_gimmick_bt_reset click=@Panel:qerraGimmickController001Manager.OnButtonReset
