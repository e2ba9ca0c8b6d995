# Elevator hall: the lift doors under the floor dial, the control panel in the dark, the hook for the
# lantern beside it, a potted palm.
bg_game02_03
  bg_game02_03
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game02_03
    EventArea
      Elevator rect=46,420,450,530 hit=MainRoom
        > DISPLAY_MESSAGE me_d000116
      Panel rect=520,550,110,260 hit=MainRoom
        > LOOK_SPARE spare036 req=item029
      # the lantern hangs from the hook's tip at (674, 562) and lights the panel
      Hook rect=636,490,70,90 hit=MainRoom
        > KEY_EVENT ke033
        > KEY_EVENT ke033S
        Object rect=-156,20,260,380 sprite=qerra_object095 alpha=0
      Palm rect=590,820,150,270 hit=MainRoom
        > DISPLAY_MESSAGE me_d000117
