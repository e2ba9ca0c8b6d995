# The ball-drop toy: the red ball falls 3 times, the blue 2 and the yellow 4, one fall a second, then a
# pause. The balls fall from the chute mouths behind the front of the tray; they carry no colliders.
spare016
  Background rect=0,0,750,1334 image=qerra_spare016
  Balls +qerraSpareController016
    first = @Balls/Red
    second = @Balls/Blue
    third = @Balls/Yellow
    firstRb2D = @Balls/Red
    secondRb2D = @Balls/Blue
    thirdRb2D = @Balls/Yellow
    Red rect=227,512,56,56 image=qerra_spare016_ball_red body=0.55
    Blue rect=347,512,56,56 image=qerra_spare016_ball_blue body=0.55
    Yellow rect=467,512,56,56 image=qerra_spare016_ball_yellow body=0.55
  Front rect=0,870,750,464 image=qerra_spare016_front
  EventArea
