# Glass case lock: five letter wheels.
gimmick009
  Plate rect=20,207,710,880 image=qerra_gimmick_panel
  Panel rect=130,560,490,150 +qerraGimmickController009Manager
    Wheel1 rect=0,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController009.OnButtonClick +qerraGimmickController009
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel2 rect=100,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController009.OnButtonClick +qerraGimmickController009
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel3 rect=200,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController009.OnButtonClick +qerraGimmickController009
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel4 rect=300,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController009.OnButtonClick +qerraGimmickController009
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel5 rect=400,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController009.OnButtonClick +qerraGimmickController009
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
  # the letters every wheel turns through, in order, so the way it turns can be read
  Letters rect=40,735,670,44 text="A  C  G  I  K  L  O  S  T  U  W" font=0.3 align=MiddleCenter color=c49a55
  Reset rect=320,900,110,110 image=qerra_gimmick_bt_reset click=@Panel:qerraGimmickController009Manager.OnButtonReset
