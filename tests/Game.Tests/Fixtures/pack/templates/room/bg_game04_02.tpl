# The workshop: the stain, card reader, screws and lamp behind close-ups; the window (014), the lid over
# two things (038) and the cracked wall (040) in the room.
bg_game04_02
  bg_game04_02
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game04_02
    EventArea
      Stain rect=60,260,150,150 hit=MainRoom
        > LOOK_SPARE spare019
        Object sprite=qerra_object029
      Reader rect=240,260,150,150 hit=MainRoom
        > LOOK_SPARE spare021
      Plate rect=420,260,150,150 hit=MainRoom
        > LOOK_SPARE spare025
      Lamp rect=600,260,120,150 hit=MainRoom
        > LOOK_SPARE spare034
      Window rect=60,460,150,150 hit=MainRoom
        > KEY_EVENT ke014
        Object sprite=qerra_object033 +EventFader
      Inside rect=240,460,150,150
        Object sprite=qerra_object071 alpha=0
      InsideToo rect=240,460,150,150
        Object sprite=qerra_object072 alpha=0
      Lid rect=240,460,150,150 hit=MainRoom
        > KEY_EVENT ke038
        Object sprite=qerra_object069 +EventFader
      Wall rect=420,460,150,150 hit=MainRoom
        > KEY_EVENT ke040
        Object sprite=qerra_object094 +EventFader
