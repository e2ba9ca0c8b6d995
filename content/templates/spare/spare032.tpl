# The picture-lock box; under the lid the box stands open and empty. The lid is drawn with its buttons set
# to the answer; over it lies the lid as it starts, all bats, until the lock is solved.
spare032
  Background rect=0,0,750,1334 image=qerra_spare032
  EventArea
    Lid rect=80,400,590,500 hit=SparePopup
      > LOOK_GIMMICK gimmick010
      > KEY_EVENT ke027
      Object rect=-10,-10,610,530 image=qerra_object053a +EventFader
    BatLid rect=80,400,590,500
      Object rect=-10,-10,610,530 image=qerra_object103a
