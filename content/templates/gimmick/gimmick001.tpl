# Colour lock (placeholder layout): four buttons, each tinted by the puzzle.
gimmick001
  Panel rect=135,290,480,120 +qerraGimmickController001Manager
    Button1 rect=0,0,120,120 image=qerra_gimmick001_bt click=qerraGimmickController001.OnButtonClick +qerraGimmickController001
    Button2 rect=120,0,120,120 image=qerra_gimmick001_bt click=qerraGimmickController001.OnButtonClick +qerraGimmickController001
    Button3 rect=240,0,120,120 image=qerra_gimmick001_bt click=qerraGimmickController001.OnButtonClick +qerraGimmickController001
    Button4 rect=360,0,120,120 image=qerra_gimmick001_bt click=qerraGimmickController001.OnButtonClick +qerraGimmickController001
  Reset rect=315,450,120,60 image=qerra_gimmick001_bt color=808080 click=@Panel:qerraGimmickController001Manager.OnButtonReset
