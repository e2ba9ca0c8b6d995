# Medicine cabinet lock: five letter wheels under a red cross.
gimmick007
  Plate rect=20,207,710,880 image=qerra_gimmick_panel
  Cross
    Bar1 rect=345,300,60,180 +Image color=c0392b
    Bar2 rect=285,360,180,60 +Image color=c0392b
  Panel rect=130,560,490,150 +qerraGimmickController007Manager
    Wheel1 rect=0,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController007.OnButtonClick +qerraGimmickController007
      Symbol rect=0,0,90,150 text="B" font=0.62 align=MiddleCenter color=1d3b45
    Wheel2 rect=100,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController007.OnButtonClick +qerraGimmickController007
      Symbol rect=0,0,90,150 text="B" font=0.62 align=MiddleCenter color=1d3b45
    Wheel3 rect=200,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController007.OnButtonClick +qerraGimmickController007
      Symbol rect=0,0,90,150 text="B" font=0.62 align=MiddleCenter color=1d3b45
    Wheel4 rect=300,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController007.OnButtonClick +qerraGimmickController007
      Symbol rect=0,0,90,150 text="B" font=0.62 align=MiddleCenter color=1d3b45
    Wheel5 rect=400,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController007.OnButtonClick +qerraGimmickController007
      Symbol rect=0,0,90,150 text="B" font=0.62 align=MiddleCenter color=1d3b45
  # the letters every wheel turns through, in order, so the way it turns can be read
  Letters rect=40,735,670,44 text="B  C  D  F  G  H  K  O  P  R  S  U" font=0.3 align=MiddleCenter color=c49a55
  Reset rect=320,900,110,110 image=qerra_gimmick_bt_reset click=@Panel:qerraGimmickController007Manager.OnButtonReset
