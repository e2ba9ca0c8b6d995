# Slider lock: six sliders with notches 0 (bottom) to 5. A tap raises a slider a notch; from the top it
# drops back to the bottom; a click on a track sends its slider to that notch. The sliders stand at their
# bottom notch; one notch is 90 pixels.
gimmick013
  Plate rect=20,207,710,880 image=qerra_gimmick_panel
  Marks
    Mark0 rect=52,830,40,40 text="0" font=0.26 align=MiddleCenter color=8fb3ad
    Mark1 rect=52,740,40,40 text="1" font=0.26 align=MiddleCenter color=8fb3ad
    Mark2 rect=52,650,40,40 text="2" font=0.26 align=MiddleCenter color=8fb3ad
    Mark3 rect=52,560,40,40 text="3" font=0.26 align=MiddleCenter color=8fb3ad
    Mark4 rect=52,470,40,40 text="4" font=0.26 align=MiddleCenter color=8fb3ad
    Mark5 rect=52,380,40,40 text="5" font=0.26 align=MiddleCenter color=8fb3ad
  Sliders rect=75,300,600,660 +EventTrigger
    +qerraGimmickController013 speed=4.5 intervalPositionY=0.67466
      buttonList = @Sliders/Slider1, @Sliders/Slider2, @Sliders/Slider3, @Sliders/Slider4, @Sliders/Slider5, @Sliders/Slider6
      trackList = @Sliders/Track1, @Sliders/Track2, @Sliders/Track3, @Sliders/Track4, @Sliders/Track5, @Sliders/Track6
    Track1 rect=48,40,44,540 image=qerra_gimmick013_track
    Track2 rect=140,40,44,540 image=qerra_gimmick013_track
    Track3 rect=232,40,44,540 image=qerra_gimmick013_track
    Track4 rect=324,40,44,540 image=qerra_gimmick013_track
    Track5 rect=416,40,44,540 image=qerra_gimmick013_track
    Track6 rect=508,40,44,540 image=qerra_gimmick013_track
    Slider1 rect=28,520,84,60 image=qerra_gimmick013_knob hit=GimmickPopup
    Slider2 rect=120,520,84,60 image=qerra_gimmick013_knob hit=GimmickPopup
    Slider3 rect=212,520,84,60 image=qerra_gimmick013_knob hit=GimmickPopup
    Slider4 rect=304,520,84,60 image=qerra_gimmick013_knob hit=GimmickPopup
    Slider5 rect=396,520,84,60 image=qerra_gimmick013_knob hit=GimmickPopup
    Slider6 rect=488,520,84,60 image=qerra_gimmick013_knob hit=GimmickPopup
