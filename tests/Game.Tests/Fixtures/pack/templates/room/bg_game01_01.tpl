# The start room of the test pack: tape half under the header, items to take, a key over a box, a door
# behind a done entry, a locked safe, a remark, a shelf leading to the sub-room, a three-line note, a
# picture with a close-up and a box whose picture changes.
bg_game01_01
  bg_game01_01
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game01_01
    EventArea
      Lamp rect=300,100,150,150 hit=MainRoom
        > GET_ITEM item008
        Object sprite=qerra_item008
      Battery rect=60,260,120,120 hit=MainRoom
        > GET_ITEM item001
        Object sprite=qerra_item001
      Wire rect=220,260,120,120 hit=MainRoom
        > GET_ITEM item002
        Object sprite=qerra_item002
      Toolbox rect=380,260,120,120 hit=MainRoom
        > GET_ITEM item004
        Object sprite=qerra_item004
      Box rect=540,260,150,150 hit=MainRoom
        > DISPLAY_MESSAGE me_d000050
      Key rect=570,290,90,90 hit=MainRoom
        > GET_ITEM item009
        Object sprite=qerra_item009
      Door rect=60,440,150,250 hit=MainRoom
        > DISPLAY_MESSAGE me_d000051
        > MOVE_MAIN_ROOM bg_game03_03
      Safe rect=250,440,150,150 hit=MainRoom
        > GET_ITEM item003 locks=ke020
        > DISPLAY_MESSAGE me_d000053
        Object sprite=qerra_item003
      Drawer rect=440,440,120,120 hit=MainRoom
        > DISPLAY_MESSAGE
        Object sprite=qerra_object001
      Shelf rect=600,440,120,250 hit=MainRoom
        > MOVE_SUB_ROOM bg_game01_01a
      Note rect=60,740,150,150 hit=MainRoom
        > DISPLAY_MESSAGE me_d000054
      Picture rect=250,740,200,200 hit=MainRoom
        > LOOK_SPARE spare013
        Item sprite=qerra_item012
      Chest rect=620,740,120,120 hit=MainRoom
        > DISPLAY_MESSAGE
        Object sprite=qerra_object003
  bg_game01_01a off
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game01_01a
    EventArea
      Gem rect=300,500,150,150 hit=SubRoom
        > GET_ITEM item011
        Object sprite=qerra_item011
