# Safe lock: four digit wheels under an apple, a pear, grapes and a lemon.
gimmick008
  Plate rect=20,207,710,880 image=qerra_gimmick_panel
  Icons
    Apple rect=155,450,80,88 image=qerra_gimmick008_apple
    Pear rect=275,450,80,88 image=qerra_gimmick008_pear
    Grapes rect=395,450,80,88 image=qerra_gimmick008_grapes
    Lemon rect=515,450,80,88 image=qerra_gimmick008_lemon
  Panel rect=150,560,450,150 +qerraGimmickController008Manager
    Wheel1 rect=0,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController008.OnButtonClick +qerraGimmickController008
      Symbol rect=0,0,90,150 text="0" font=0.62 align=MiddleCenter color=1d3b45
    Wheel2 rect=120,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController008.OnButtonClick +qerraGimmickController008
      Symbol rect=0,0,90,150 text="0" font=0.62 align=MiddleCenter color=1d3b45
    Wheel3 rect=240,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController008.OnButtonClick +qerraGimmickController008
      Symbol rect=0,0,90,150 text="0" font=0.62 align=MiddleCenter color=1d3b45
    Wheel4 rect=360,0,90,150 image=qerra_gimmick_wheel click=qerraGimmickController008.OnButtonClick +qerraGimmickController008
      Symbol rect=0,0,90,150 text="0" font=0.62 align=MiddleCenter color=1d3b45
  Reset rect=320,900,110,110 image=qerra_gimmick_bt_reset click=@Panel:qerraGimmickController008Manager.OnButtonReset
