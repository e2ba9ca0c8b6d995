namespace qerra;

/// <summary>
/// The sounds the code plays by name: each is a recipe of the content (content/audio), whose file name it is,
/// and the sound captions are keyed by it. Touch points name their own effects in the templates.
/// </summary>
public static class Sounds
{
    // Music.
    public const string TitleMusic = "bgm_main";
    public const string GameMusic = "bgm_game01";
    public const string EndingMusic = "bgm_game02";

    // The interface.
    public const string Button = "se_button1";
    public const string MenuButton = "se_bt_menu";
    public const string Curtain = "se_curtain";
    public const string Move = "se_move_main";
    public const string OpenItem = "se_openitem";
    public const string SelectItem = "se_selectitem";
    public const string GetItem = "se_getitem";
    public const string CombineItems = "se_synthitem";
    /// <summary>A puzzle solved.</summary>
    public const string Solved = "se_gimmick";

    // The floor.
    public const string DoorOpen = "se_dooropen";
    public const string DoorClose = "se_doorclose";
    public const string DoorLocked = "se_doorlocked";
    public const string Key = "se_key1";
    public const string OpenBox = "se_openbox1";
    public const string OpenLid = "se_openbox2";
    public const string OpenFridge = "se_openrefrige1";
    public const string Switch = "se_switch1";
    public const string PutDown = "se_putstep";
    public const string Hook = "se_hook";
    public const string Screw = "se_screw";
    public const string Battery = "se_battery";
    public const string BreakWall = "se_breakwall";
    public const string Liquid = "se_liquid";
    public const string Polish = "se_polish";
    public const string Stove = "se_stove";
    public const string Water = "se_water";
    public const string WaterOn = "se_water_on";
    public const string WaterOff = "se_water_off";
    public const string Spray = "se_spray";
    public const string SprayCan = "se_emitcan";
    public const string Barcode = "se_barcode";
    public const string Bucket = "se_bucket";
    public const string Clean = "se_clean";
    public const string Rope = "se_rope";
    public const string Elevator = "se_elevator";
    public const string ElevatorMove = "se_elevator_move";
}
