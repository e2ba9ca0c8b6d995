# The door pair: closed (object083) and open (object082) in one place, the room beyond (object081).
bg_game04_03
  bg_game04_03
    Canvas +Canvas
      Background rect=0,0,750,1334 image=qerra_bg_game04_03
    EventArea
      Door rect=200,300,350,600
        Frame
        Object sprite=qerra_object083
        Object sprite=qerra_object082 alpha=0
      Beyond rect=200,300,350,600
        Frame
        Object sprite=qerra_object081 alpha=0
      Handle rect=500,550,100,100 hit=MainRoom
        > KEY_EVENT ke011 link1=@bg_game04_03/EventArea/Door/Frame link2=@bg_game04_03/EventArea/Beyond/Frame
        > KEY_EVENT ke012 link1=@bg_game04_03/EventArea/Door/Frame link2=@bg_game04_03/EventArea/Beyond/Frame
