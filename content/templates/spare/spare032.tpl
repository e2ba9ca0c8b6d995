# The picture-lock box; under the lid the box stands open and empty.
spare032
  Background rect=0,0,750,1334 image=qerra_spare032
  EventArea
    Lid rect=80,400,590,500 hit=SparePopup
      > LOOK_GIMMICK gimmick010
      > KEY_EVENT ke027
      Object rect=-10,-10,610,530 image=qerra_object053a +EventFader
