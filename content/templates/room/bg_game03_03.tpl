# The storeroom: shelves of mops and detergents, the far end in darkness, an iron hook on a post.
bg_game03_03
  bg_game03_03
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game03_03
    EventArea
      DarkShelf rect=476,380,244,420 hit=MainRoom
        > LOOK_SPARE spare033 req=item029
      # under the hook: a line when there is nothing to hang on it or take from it
      HookNote rect=376,440,96,170 hit=MainRoom
        > DISPLAY_MESSAGE me_d000150
      Hook rect=376,440,96,170 hit=MainRoom
        > KEY_EVENT ke028
        > KEY_EVENT ke028S
        Object rect=-76,-140,450,720 sprite=qerra_object085 alpha=0
      Bucket rect=110,836,180,180 hit=MainRoom
        > GET_ITEM item023
        Object rect=0,0,180,180 sprite=qerra_item023 scale=1.5
      Bag rect=470,826,192,192 hit=MainRoom
        > GET_ITEM item011
        Object rect=0,0,192,192 sprite=qerra_item011 scale=1.6
      Shelves rect=20,300,300,520 hit=MainRoom
        > DISPLAY_MESSAGE me_d000123
