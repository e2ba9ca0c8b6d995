# Cupboard lock: sixteen lamps in a 4 x 4 grid under an engraved star; a press switches a lamp.
gimmick004
  Plate rect=20,207,710,880 image=qerra_gimmick_panel
  Star rect=330,290,90,90 image=qerra_gimmick004_star
  Panel rect=111,410,528,528 +qerraGimmickController004Manager
    Lamp01 rect=0,0,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp02 rect=136,0,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp03 rect=272,0,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp04 rect=408,0,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp05 rect=0,136,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp06 rect=136,136,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp07 rect=272,136,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp08 rect=408,136,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp09 rect=0,272,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp10 rect=136,272,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp11 rect=272,272,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp12 rect=408,272,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp13 rect=0,408,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp14 rect=136,408,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp15 rect=272,408,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
    Lamp16 rect=408,408,120,120 image=qerra_gimmick004_bt_off click=qerraGimmickController004.OnButtonClick +qerraGimmickController004
  Reset rect=320,940,110,110 image=qerra_gimmick_bt_reset click=@Panel:qerraGimmickController004Manager.OnButtonReset
