# Lift operation lock: six letter wheels under a snowflake.
gimmick011
  Plate rect=20,207,710,880 image=qerra_gimmick_panel
  Emblem rect=330,330,90,90 image=qerra_gimmick011_emblem
  Panel rect=80,560,590,150 +qerraGimmickController011Manager
    Wheel1 rect=0,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController011.OnButtonClick +qerraGimmickController011
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel2 rect=100,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController011.OnButtonClick +qerraGimmickController011
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel3 rect=200,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController011.OnButtonClick +qerraGimmickController011
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel4 rect=300,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController011.OnButtonClick +qerraGimmickController011
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel5 rect=400,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController011.OnButtonClick +qerraGimmickController011
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel6 rect=500,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController011.OnButtonClick +qerraGimmickController011
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
  # the letters every wheel turns through, in order, so the way it turns can be read
  Letters rect=40,735,670,44 text="A  B  E  F  J  L  N  R  V  Z" font=0.3 align=MiddleCenter color=c49a55
  Reset rect=320,900,110,110 image=qerra_gimmick_bt_reset click=@Panel:qerraGimmickController011Manager.OnButtonReset
