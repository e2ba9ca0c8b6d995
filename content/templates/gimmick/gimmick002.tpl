# Suitcase lock: seven letter wheels under the hotel's heron crest; each press turns a wheel to the next letter.
gimmick002
  Plate rect=20,207,710,880 image=qerra_gimmick_panel
  Crest rect=330,330,90,90 image=qerra_gimmick002_crest
  Panel rect=57,560,636,150 +qerraGimmickController002Manager
    Wheel1 rect=0,0,84,150 image=qerra_gimmick_wheel click=qerraGimmickController002.OnButtonClick +qerraGimmickController002
      Symbol rect=0,0,84,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel2 rect=92,0,84,150 image=qerra_gimmick_wheel click=qerraGimmickController002.OnButtonClick +qerraGimmickController002
      Symbol rect=0,0,84,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel3 rect=184,0,84,150 image=qerra_gimmick_wheel click=qerraGimmickController002.OnButtonClick +qerraGimmickController002
      Symbol rect=0,0,84,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel4 rect=276,0,84,150 image=qerra_gimmick_wheel click=qerraGimmickController002.OnButtonClick +qerraGimmickController002
      Symbol rect=0,0,84,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel5 rect=368,0,84,150 image=qerra_gimmick_wheel click=qerraGimmickController002.OnButtonClick +qerraGimmickController002
      Symbol rect=0,0,84,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel6 rect=460,0,84,150 image=qerra_gimmick_wheel click=qerraGimmickController002.OnButtonClick +qerraGimmickController002
      Symbol rect=0,0,84,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
    Wheel7 rect=552,0,84,150 image=qerra_gimmick_wheel click=qerraGimmickController002.OnButtonClick +qerraGimmickController002
      Symbol rect=0,0,84,150 text="A" font=0.62 align=MiddleCenter color=1d3b45
  # the letters every wheel turns through, in order, so the way it turns can be read
  Letters rect=40,735,670,44 text="A  D  E  F  G  I  L  N  R  S" font=0.3 align=MiddleCenter color=c49a55
  Reset rect=320,900,110,110 image=qerra_gimmick_bt_reset click=@Panel:qerraGimmickController002Manager.OnButtonReset
