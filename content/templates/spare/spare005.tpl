# The star chart; back-lit from the panel's position 2, six stars show the cupboard's lamp pattern.
spare005
  Background rect=0,0,750,1334 image=qerra_spare005
  EventArea
    Chart rect=135,380,480,480
      Object rect=0,0,480,480 image=qerra_object007a alpha=0
