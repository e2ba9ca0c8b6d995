# The laundry: tiles, small washers, the big washer, the relief, the box on the table (open, empty).
# Inside the big washer: the drum, dim; the lock plate with its keyhole.
bg_game03_01
  bg_game03_01
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game03_01
    EventArea
      StaffDoor rect=22,352,160,556 hit=MainRoom
        > MOVE_MAIN_ROOM bg_game02_02
      Washer rect=488,400,250,510 hit=MainRoom
        > MOVE_SUB_ROOM bg_game03_01a
        Object rect=0,0,250,510 sprite=qerra_object058
        Object rect=0,0,250,510 sprite=qerra_object060 alpha=0
      IronKey rect=270,772,120,120 hit=MainRoom
        > GET_ITEM item018 locks=ke027
        Object rect=0,0,120,120 sprite=qerra_item018
      Box rect=240,706,180,178 hit=MainRoom
        > LOOK_SPARE spare032
        Object rect=0,0,180,178 sprite=qerra_object053
      Basket rect=20,905,180,160 hit=MainRoom
        > DISPLAY_MESSAGE me_d000153
      Relief rect=212,304,244,170 hit=MainRoom
        > KEY_EVENT ke024
        > LOOK_SPARE spare024
  bg_game03_01a off
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game03_01a
    EventArea
      Lever rect=232,704,156,156 hit=SubRoom
        > GET_ITEM item022 locks=ke029
        Object rect=0,0,156,156 sprite=qerra_item022 scale=1.3
      Screwdriver rect=394,704,156,156 hit=SubRoom
        > GET_ITEM item021 locks=ke029
        Object rect=0,0,156,156 sprite=qerra_item021 scale=1.3
      DoorOpen rect=0,364,130,556
        Object rect=0,0,130,556 sprite=qerra_object061 alpha=0 +EventFader
      # under the lock plate: a tap the key event does not take still gets a line
      KeyholeNote rect=650,560,76,170 hit=SubRoom
        > DISPLAY_MESSAGE me_d000148 locks=ke029
        > DISPLAY_MESSAGE me_d000149
      # the closed door covers the drum; only the lock plate takes taps
      Keyhole rect=650,560,76,170 hit=SubRoom
        > KEY_EVENT ke029 link1=@bg_game03_01a/EventArea/Keyhole/Object link2=@bg_game03_01a/EventArea/DoorOpen/Object
        Object rect=-550,-196,550,556 sprite=qerra_object059 +EventFader
