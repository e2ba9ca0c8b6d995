# Relief box lid: six picture buttons; each press shows the next animal.
gimmick010
  Plate rect=20,207,710,880 image=qerra_gimmick_panel
  Panel rect=43,560,664,104 +qerraGimmickController010Manager
    Picture1 rect=0,0,104,104 image=qerra_gimmick010_bt_bat click=qerraGimmickController010.OnButtonClick +qerraGimmickController010
    Picture2 rect=112,0,104,104 image=qerra_gimmick010_bt_bat click=qerraGimmickController010.OnButtonClick +qerraGimmickController010
    Picture3 rect=224,0,104,104 image=qerra_gimmick010_bt_bat click=qerraGimmickController010.OnButtonClick +qerraGimmickController010
    Picture4 rect=336,0,104,104 image=qerra_gimmick010_bt_bat click=qerraGimmickController010.OnButtonClick +qerraGimmickController010
    Picture5 rect=448,0,104,104 image=qerra_gimmick010_bt_bat click=qerraGimmickController010.OnButtonClick +qerraGimmickController010
    Picture6 rect=560,0,104,104 image=qerra_gimmick010_bt_bat click=qerraGimmickController010.OnButtonClick +qerraGimmickController010
  Numbers
    Number1 rect=43,676,104,44 text="1" font=0.3 align=MiddleCenter color=e7b868
    Number2 rect=155,676,104,44 text="2" font=0.3 align=MiddleCenter color=e7b868
    Number3 rect=267,676,104,44 text="3" font=0.3 align=MiddleCenter color=e7b868
    Number4 rect=379,676,104,44 text="4" font=0.3 align=MiddleCenter color=e7b868
    Number5 rect=491,676,104,44 text="5" font=0.3 align=MiddleCenter color=e7b868
    Number6 rect=603,676,104,44 text="6" font=0.3 align=MiddleCenter color=e7b868
  Reset rect=320,900,110,110 image=qerra_gimmick_bt_reset click=@Panel:qerraGimmickController010Manager.OnButtonReset
