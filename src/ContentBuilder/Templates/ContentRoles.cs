namespace ContentBuilder.Templates;

/// <summary>How a key event's step reads its target (the touch point's "Object", else "Item").</summary>
internal enum TargetUse
{
    /// <summary>The step has no target.</summary>
    None,
    /// <summary>The record named by the interface image's sprite less its last character (the state letter).</summary>
    ImageRecord,
    /// <summary>The record named by the sprite renderer's whole sprite name.</summary>
    SpriteRecord,
    /// <summary>Only shows or hides the interface image.</summary>
    Image,
    /// <summary>Only shows or hides the sprite renderer.</summary>
    Sprite,
}

/// <summary>A key event the game runs: how it reads its target and, when it acts on one object only, which.</summary>
internal sealed record KeyEventRole(string Id, TargetUse Use, string? Object = null);

/// <summary>
/// The ids the game's code names, and the part each one plays. The code fetches these by name, so a
/// pack that lacks one, or gives it another part, breaks the game quietly: nothing is shown, a step does
/// nothing, a close-up never opens.
/// </summary>
internal static class ContentRoles
{
    /// <summary>Main rooms: a row of the rooms table and a template of their own.</summary>
    public static readonly string[] MainRooms =
    [
        "bg_game01_01", "bg_game01_02", "bg_game01_03", "bg_game01_04",
        "bg_game02_01", "bg_game02_02", "bg_game02_03",
        "bg_game03_01", "bg_game03_02", "bg_game03_03",
        "bg_game04_01", "bg_game04_02", "bg_game04_03", "bg_game04_04",
        "bg_game05_01", "bg_game05_02",
    ];

    /// <summary>Sub-rooms: a row flagged "Y" and a view inside their main room's template.</summary>
    public static readonly string[] SubRooms = ["bg_game01_03a", "bg_game03_01a", "bg_game03_02a", "bg_game05_01a"];

    /// <summary>Close-ups the steps open again, retire or guard, or whose objects the drawing rules name;
    /// spare016 carries the ball-drop device.</summary>
    public static readonly string[] CloseUps =
    [
        "spare002", "spare003", "spare004", "spare005", "spare008", "spare009", "spare010", "spare013",
        "spare016", "spare017", "spare023", "spare028", "spare030", "spare032", "spare033", "spare035",
        "spare036", "spare037", "spare038", "spare040",
    ];

    public static readonly string[] Puzzles =
    [
        "gimmick001", "gimmick002", "gimmick003", "gimmick004", "gimmick005", "gimmick006", "gimmick007",
        "gimmick008", "gimmick009", "gimmick010", "gimmick011", "gimmick012", "gimmick013",
    ];

    /// <summary>Items the steps use up, ask for or give.</summary>
    public static readonly string[] Items =
    [
        "item001", "item003", "item004", "item005", "item006", "item007", "item008", "item009", "item011",
        "item013", "item014", "item015", "item016", "item017", "item018", "item021", "item022", "item023",
        "item024", "item029", "item030", "item032", "item033", "item034", "item036", "item037", "item038",
        "item039", "item040", "item041", "item042",
    ];

    /// <summary>Objects the steps and the drawing rules name: each needs its row (remark, related object).</summary>
    public static readonly string[] Objects =
    [
        "object003", "object004", "object005", "object006", "object007", "object008", "object013", "object014",
        "object015", "object016", "object017", "object019", "object020", "object024", "object025", "object029",
        "object033", "object035", "object038", "object041", "object043", "object047", "object050", "object052",
        "object053", "object058", "object059", "object060", "object061", "object067", "object068", "object069",
        "object071", "object072", "object073", "object074", "object077", "object078", "object079", "object081",
        "object082", "object083", "object085", "object086", "object088", "object091", "object092", "object094",
        "object095", "object101", "object102", "object103", "object104", "object105",
        "object106", "object107", "object108", "object109", "object110", "object111",
        "object112", "object113", "object114", "object115", "object116", "object117",
    ];

    /// <summary>
    /// Every message from me_d000000 to me_d000063 (start, arrivals, steps and refusals), and the line on
    /// leaving the water running.
    /// </summary>
    public static readonly string[] Messages = [.. Enumerable.Range(0, 64).Select(n => $"me_d{n:D6}"), "me_d000157"];

    /// <summary>Stories of the stories table; the tutorial's pages may be in either table.</summary>
    public static readonly string[] Stories = ["story001", "story002"];
    public const string Tutorial = "tutorial001";

    /// <summary>Sound effects, played by name from the app's Audio/SE resources.</summary>
    public static readonly string[] SoundEffects =
    [
        "se_barcode", "se_battery", "se_breakwall", "se_bt_menu", "se_bucket", "se_button1", "se_clean",
        "se_curtain", "se_doorclose", "se_doorlocked", "se_dooropen", "se_elevator", "se_elevator_move",
        "se_emitcan", "se_getitem", "se_gimmick", "se_hook", "se_key1", "se_liquid", "se_move_main",
        "se_openbox1", "se_openbox2", "se_openitem", "se_openrefrige1", "se_polish", "se_putstep", "se_rope",
        "se_screw", "se_selectitem", "se_spray", "se_stove", "se_switch1", "se_synthitem", "se_water",
        "se_water_off", "se_water_on",
    ];

    /// <summary>Music clips of ab_qerra_bgm, played by the clip's own name.</summary>
    public static readonly string[] Music = ["qerra_bgm_main", "qerra_bgm_game01", "qerra_bgm_game02"];

    static readonly string[] animals = ["bat", "bear", "cat", "crocodile", "deer", "dog", "lizard", "mammoth", "rabbit", "snake"];
    static readonly string[] colourMarks = ["triangle", "square", "circle", "cross"];

    /// <summary>Textures the code fetches from ab_qerra_sprite by name: title views, curtain, story
    /// backgrounds, the lamp and animal puzzles' symbols, the colour lock's marks.</summary>
    public static readonly string[] SpritePictures =
    [
        "qerra_bg_top", "qerra_bg_top_en", "qerra_curtain01", "qerra_curtain02", "qerra_bg_game01_01",
        "qerra_bg_ending01", "qerra_bg_ending02", "qerra_gimmick004_bt_off", "qerra_gimmick004_bt_on",
        .. animals.Select(a => "qerra_gimmick010_bt_" + a),
        .. colourMarks.Select(m => "qerra_gimmick001_mark_" + m),
    ];

    /// <summary>The blink lock tells its two buttons by these picture names; they come with its template.</summary>
    public static readonly string[] BlinkLockPictures = ["qerra_gimmick005_bt_left", "qerra_gimmick005_bt_right"];

    /// <summary>Pictures of the game's own screens that ship as app resources.</summary>
    public static readonly string[] ResourcePictures =
    [
        "Sprites/bt_bgm_on", "Sprites/bt_bgm_off", "Sprites/bt_se_on", "Sprites/bt_se_off",
        "Sprites/bt_end_common", "Sprites/bg_item01", "Sprites/bg_item02",
    ];

    /// <summary>Every key event that runs a step. Ids missing here ("ke009", "keM01" …) are flags only.</summary>
    public static readonly KeyEventRole[] KeyEvents =
    [
        new("ke001", TargetUse.None),
        new("ke002", TargetUse.Image),
        new("ke003", TargetUse.None),
        new("ke003A", TargetUse.ImageRecord, "object005"),
        new("ke003B", TargetUse.ImageRecord, "object006"),
        new("ke004", TargetUse.ImageRecord),
        new("ke004A", TargetUse.ImageRecord),
        new("ke004B", TargetUse.None),
        new("ke005", TargetUse.ImageRecord, "object017"),
        new("ke006", TargetUse.ImageRecord),
        new("ke006S", TargetUse.SpriteRecord),
        new("ke007", TargetUse.ImageRecord),
        new("ke008", TargetUse.ImageRecord, "object024"),
        new("ke011", TargetUse.None),
        new("ke012", TargetUse.None),
        new("ke013", TargetUse.ImageRecord, "object029"),
        new("ke014", TargetUse.SpriteRecord, "object033"),
        new("ke015", TargetUse.ImageRecord, "object035"),
        new("ke016", TargetUse.ImageRecord, "object038"),
        new("ke017", TargetUse.None),
        new("ke018", TargetUse.ImageRecord, "object043"),
        new("ke019", TargetUse.ImageRecord, "object047"),
        new("ke020", TargetUse.ImageRecord, "object047"),
        new("ke021", TargetUse.ImageRecord, "object047"),
        new("ke022", TargetUse.ImageRecord, "object047"),
        new("ke023", TargetUse.ImageRecord),
        new("ke024", TargetUse.None),
        new("ke025", TargetUse.None),
        new("ke026", TargetUse.ImageRecord, "object052"),
        new("ke027", TargetUse.ImageRecord, "object053"),
        new("ke028", TargetUse.SpriteRecord, "object085"),
        new("ke028S", TargetUse.Sprite),
        new("ke029", TargetUse.SpriteRecord, "object059"),
        new("ke030", TargetUse.SpriteRecord, "object086"),
        new("ke030S", TargetUse.Sprite),
        new("ke031", TargetUse.ImageRecord, "object016"),
        new("ke031S", TargetUse.Image),
        new("ke032", TargetUse.None),
        new("ke033", TargetUse.SpriteRecord, "object095"),
        new("ke033S", TargetUse.Sprite),
        new("ke034", TargetUse.ImageRecord, "object068"),
        new("ke035", TargetUse.None),
        new("ke036", TargetUse.ImageRecord, "object074"),
        new("ke038", TargetUse.SpriteRecord, "object069"),
        new("ke040", TargetUse.SpriteRecord, "object094"),
        new("ke041", TargetUse.SpriteRecord, "object092"),
        new("ke042", TargetUse.ImageRecord, "object078"),
        new("ke043", TargetUse.ImageRecord, "object079"),
        new("ke044", TargetUse.SpriteRecord),
        new("ke045", TargetUse.None),
        new("ke046", TargetUse.None),
    ];

    /// <summary>Steps that fade their target out: it carries an EventFader.</summary>
    public static readonly string[] FadedTargets = ["ke013", "ke014", "ke016", "ke026", "ke027", "ke038", "ke040"];

    /// <summary>Steps that fade their first linked node out and the second in: both carry an EventFader.</summary>
    public static readonly string[] SwappedLinks = ["ke004B", "ke029"];

    /// <summary>Door steps: the node two levels above the first linked node (the close-up's EventArea) is faded.</summary>
    public static readonly string[] DoorSteps = ["ke005", "ke008", "ke015", "ke018"];

    /// <summary>Steps that also fade the room's "Object" of the touch point that opened their close-up.</summary>
    public static readonly string[] BackgroundFades = ["ke005", "ke015", "ke018", "ke026"];

    /// <summary>Object actions and the component each one drives on the touch point's "Object"; null: it only moves.</summary>
    public static readonly Dictionary<string, string?> ObjectActions = new()
    {
        ["ac001"] = "ObjectFader", ["ac002"] = "ObjectFader", ["ac003"] = "ObjectFader", ["ac004"] = null,
        ["ac005"] = "ObjectFader", ["ac006"] = "ObjectFader", ["ac007"] = null, ["ac008"] = "ObjectFader",
        ["ac009"] = "ObjectFader", ["ac010"] = null, ["ac011"] = "ObjectSwitcher", ["ac012"] = "ObjectFader",
        ["ac013"] = "ObjectFader", ["ac014"] = "ObjectFader", ["ac015"] = "ObjectFader", ["ac016"] = "ObjectFader",
        ["ac017"] = null,
    };

    /// <summary>The steps the way out needs: the last three items placed and given, the lift, the journal.</summary>
    public static readonly string[] EndingSteps = ["ke041", "ke042", "ke043", "ke044", "ke045", "ke046"];

    /// <summary>Close-ups that open only with the item their entry asks for selected, until their step has
    /// happened: the room whose main view opens each one.</summary>
    public static readonly (string Room, string CloseUp)[] GatedCloseUps =
    [
        ("bg_game03_03", "spare033"),
        ("bg_game05_02", "spare035"),
        ("bg_game02_03", "spare036"),
    ];

    /// <summary>Used up by two steps (ke007 and ke023) with nothing giving it back.</summary>
    public const string ItemNeededTwice = "item022";

    public static KeyEventRole? KeyEvent(string id) => Array.Find(KeyEvents, k => k.Id == id);
}
