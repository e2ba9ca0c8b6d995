# Clock lock: drag a hand by its outer part; each hand snaps to one of the eight marks on the rim.
# The touch areas lie at different distances from the centre, so the three hands can be told apart
# while they overlap.
gimmick003
  Plate rect=20,207,710,880 image=qerra_gimmick_panel
  Dial rect=75,330,600,600 image=qerra_gimmick003_dial
    +qerraGimmickController003 first=@Dial/First second=@Dial/Second third=@Dial/Third
    +EventTrigger
      entries =
        - kind=BeginDrag calls=qerraGimmickController003.OnBeginDrag
        - kind=Drag calls=qerraGimmickController003.OnDrag
        - kind=EndDrag calls=qerraGimmickController003.OnEndDrag
    First rect=280,150,40,150 pivot=0.5,0 image=qerra_gimmick003_hand_hour
      firstImage rect=-30,0,100,110 hit=GimmickPopup
    Second rect=286,85,28,215 pivot=0.5,0 image=qerra_gimmick003_hand_minute
      secondImage rect=-36,0,100,65 hit=GimmickPopup
    Third rect=293,20,14,280 pivot=0.5,0 image=qerra_gimmick003_hand_second
      thirdImage rect=-43,0,100,65 hit=GimmickPopup
    Hub rect=275,275,50,50 image=qerra_gimmick003_hub
