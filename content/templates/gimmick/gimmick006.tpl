# Locker lock: three digit wheels framed red, blue and yellow.
gimmick006
  Plate rect=20,207,710,880 image=qerra_gimmick_panel
  Frames
    Frame1 rect=192,552,106,166 +Image color=c0392b
    Frame2 rect=322,552,106,166 +Image color=2e6fb5
    Frame3 rect=452,552,106,166 +Image color=e8c53a
  Panel rect=200,560,350,150 +qerraGimmickController006Manager
    Wheel1 rect=0,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController006.OnButtonClick +qerraGimmickController006
      Symbol rect=0,0,90,150 text="0" font=0.62 align=MiddleCenter color=1d3b45
    Wheel2 rect=130,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController006.OnButtonClick +qerraGimmickController006
      Symbol rect=0,0,90,150 text="0" font=0.62 align=MiddleCenter color=1d3b45
    Wheel3 rect=260,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController006.OnButtonClick +qerraGimmickController006
      Symbol rect=0,0,90,150 text="0" font=0.62 align=MiddleCenter color=1d3b45
  Reset rect=320,900,110,110 image=qerra_gimmick_bt_reset click=@Panel:qerraGimmickController006Manager.OnButtonReset
