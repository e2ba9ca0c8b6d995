# Breaker cabinet: a left and a right arrow button. Seven presses in the right order open it; a wrong
# seventh press makes both buttons flicker dark red and the count starts again.
gimmick005
  Plate rect=20,207,710,880 image=qerra_gimmick_panel
  Panel rect=115,530,520,220 +qerraGimmickController005Manager
    Left rect=0,0,220,220 image=qerra_gimmick005_bt_left click=qerraGimmickController005.OnButtonClick +qerraGimmickController005
    Right rect=300,0,220,220 image=qerra_gimmick005_bt_right click=qerraGimmickController005.OnButtonClick +qerraGimmickController005
