# The box of puzzle gimmick010 (027) and the padlock of the alcove (029).
bg_game03_01
  bg_game03_01
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game03_01
    EventArea
      Chest rect=100,400,200,200 hit=MainRoom
        > LOOK_SPARE spare032
        Object sprite=qerra_object053
      Chain rect=400,400,200,200
        Object sprite=qerra_object058
      Loose rect=400,400,200,200
        Object sprite=qerra_object060 alpha=0
      Alcove rect=300,800,200,200 hit=MainRoom
        > MOVE_SUB_ROOM bg_game03_01a
  bg_game03_01a off
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game03_01a
    EventArea
      Lock rect=250,400,200,200 hit=SubRoom
        > KEY_EVENT ke029 link1=@bg_game03_01a/EventArea/Lock/Object link2=@bg_game03_01a/EventArea/Opened/Object
        Object sprite=qerra_object059 +EventFader
      Opened rect=250,400,200,200
        Object sprite=qerra_object061 alpha=0 +EventFader
