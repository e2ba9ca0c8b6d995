# Cupboard lock: sixteen lamps in a 4 x 4 grid under an engraved star; a press switches a lamp.
gimmick004
  Plate rect=20,207,710,880 image=qerra_gimmick_panel
  Star rect=330,290,90,90 image=qerra_gimmick004_star
  Panel rect=123,400,504,504 +qerraGimmickController004Manager
    Lamp01 rect=0,0,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp02 rect=128,0,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp03 rect=256,0,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp04 rect=384,0,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp05 rect=0,128,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp06 rect=128,128,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp07 rect=256,128,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp08 rect=384,128,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp09 rect=0,256,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp10 rect=128,256,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp11 rect=256,256,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp12 rect=384,256,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp13 rect=0,384,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp14 rect=128,384,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp15 rect=256,384,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp16 rect=384,384,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
  Reset rect=320,940,110,110 image=qerra_gimmick_bt_reset click=@Panel:qerraGimmickController004Manager.OnButtonReset
