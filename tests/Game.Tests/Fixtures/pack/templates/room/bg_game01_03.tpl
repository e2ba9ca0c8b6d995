# Key events without a target, the close-ups of the placeholder and the switch, the hob's sub-room, and
# touch points stacked over a remark: a flag-only id, an unknown id, a step that acts, one that explains.
bg_game01_03
  bg_game01_03
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game01_03
    EventArea
      Stand rect=60,260,150,150 hit=MainRoom
        > LOOK_SPARE spare002
      Switch rect=240,260,150,150 hit=MainRoom
        > LOOK_SPARE spare003
      Tap rect=420,260,150,150 hit=MainRoom
        > KEY_EVENT ke017
      Lift rect=600,260,120,150 hit=MainRoom
        > KEY_EVENT ke035
      Oven rect=60,460,150,150 hit=MainRoom
        > KEY_EVENT ke032
      Corner rect=240,460,150,150 hit=MainRoom
        > KEY_EVENT ke046
      Hob rect=420,460,150,150 hit=MainRoom
        > MOVE_SUB_ROOM bg_game01_03a
      MatA rect=60,860,150,150 hit=MainRoom
        > DISPLAY_MESSAGE me_d000012
      FlagOnly rect=60,860,150,150 hit=MainRoom
        > KEY_EVENT ke009
      MatB rect=240,860,150,150 hit=MainRoom
        > DISPLAY_MESSAGE me_d000012
      Unknown rect=240,860,150,150 hit=MainRoom
        > KEY_EVENT ke999
      MatC rect=420,860,150,150 hit=MainRoom
        > DISPLAY_MESSAGE me_d000012
      Polish rect=420,860,150,150 hit=MainRoom
        > KEY_EVENT ke024
      MatD rect=600,860,120,150 hit=MainRoom
        > DISPLAY_MESSAGE me_d000012
      Battery rect=600,860,120,150 hit=MainRoom
        > KEY_EVENT ke001
  bg_game01_03a off
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game01_03a
    EventArea
      Stove rect=200,400,350,350 hit=SubRoom
        > LOOK_SPARE spare008
        Object sprite=qerra_object013 alpha=0
