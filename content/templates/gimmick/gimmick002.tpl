# Suitcase lock: seven letter wheels; each press turns a wheel to the next letter.
gimmick002
  Plate rect=20,207,710,880 image=qerra_gimmick_panel
  Panel rect=30,560,690,150 +qerraGimmickController002Manager
    Wheel1 rect=0,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController002.OnButtonClick +qerraGimmickController002
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel2 rect=100,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController002.OnButtonClick +qerraGimmickController002
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel3 rect=200,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController002.OnButtonClick +qerraGimmickController002
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel4 rect=300,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController002.OnButtonClick +qerraGimmickController002
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel5 rect=400,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController002.OnButtonClick +qerraGimmickController002
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel6 rect=500,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController002.OnButtonClick +qerraGimmickController002
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel7 rect=600,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController002.OnButtonClick +qerraGimmickController002
      Symbol rect=0,0,90,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
  Reset rect=320,900,110,110 image=qerra_gimmick_bt_reset click=@Panel:qerraGimmickController002Manager.OnButtonReset
