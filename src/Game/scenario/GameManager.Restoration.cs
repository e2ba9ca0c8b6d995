using Engine;

namespace qerra;

// Room state restoration: which pictures the scenario flags draw or hide whenever a view is rebuilt. The
// same flags always give the same pictures, so these rules are what makes a loaded game look as it was.
public partial class GameManager
{
    /// <summary>A condition on the flags, given the flag reader.</summary>
    delegate bool FlagCondition(Func<string, bool> flag);

    static FlagCondition Set(string flag) => f => f(flag);
    static FlagCondition NotSet(string flag) => f => !f(flag);
    static FlagCondition NoneSet(params string[] flags) => f => !Array.Exists(flags, name => f(name));
    static FlagCondition AllOf(params FlagCondition[] parts) => f => Array.TrueForAll(parts, part => part(f));
    static FlagCondition AnyOf(params FlagCondition[] parts) => f => Array.Exists(parts, part => part(f));

    /// <summary>One rule: the objects, the rooms or close-ups they lie in, and when they are drawn.</summary>
    sealed record DrawRule(string[] Objects, string[] Views, FlagCondition DrawnWhen);

    static DrawRule Rule(string obj, string view, FlagCondition drawnWhen) => new([obj], [view], drawnWhen);

    static readonly DrawRule[] DrawRules =
    [
        Rule("object003", "spare002", Set("ke002")),
        Rule("object004", "bg_game01_02", NotSet("gimmick001")),
        Rule("object005", "spare003", Set("ke003A")),
        Rule("object008", "spare004", Set("ke003A")),
        Rule("object006", "spare003", Set("ke003B")),
        Rule("object007", "spare005", Set("ke003B")),
        Rule("object104", "bg_game01_02", Set("ke003A")),
        Rule("object105", "bg_game01_02", Set("ke003B")),
        Rule("object107", "bg_game01_03", Set("gimmick004")),
        Rule("object106", "bg_game01_03a", Set("gimmick003")),
        Rule("object108", "bg_game02_02", Set("ke002")),
        Rule("object109", "bg_game02_02", Set("gimmick002")),
        Rule("object113", "bg_game01_04", Set("gimmick007")),
        Rule("object111", "bg_game04_01", Set("gimmick008")),
        Rule("object112", "bg_game04_04", Set("gimmick009")),
        Rule("object114", "bg_game05_01", Set("gimmick005")),
        Rule("object115", "bg_game05_01", Set("ke042")),
        Rule("object116", "bg_game05_01", Set("ke043")),
        Rule("object069", "bg_game04_03", NotSet("ke038")),
        Rule("object117", "bg_game01_03a", Set("ke004B")),
        new(["object013"], ["bg_game01_03a", "spare008"], Set("ke004")),
        Rule("object014", "spare008", AllOf(Set("ke004A"), NotSet("ke004B"))),
        Rule("object015", "spare008", AllOf(Set("ke004A"), Set("ke004B"))),
        new(["object019"], ["bg_game03_02", "spare010"], NoneSet("ke006", "ke006S")),
        Rule("object020", "bg_game03_02a", NoneSet("ke006", "ke006S")),
        Rule("object024", "spare013", Set("ke007")),
        Rule("object024", "bg_game01_01", AllOf(Set("ke007"), NotSet("ke008"))),
        Rule("object025", "bg_game01_01", NotSet("ke008")),
        Rule("object024", "bg_game02_01", Set("ke023")),
        Rule("object050", "spare028", Set("ke023")),
        Rule("object029", "bg_game04_02", NotSet("ke013")),
        Rule("object110", "bg_game04_02", Set("gimmick012")),
        Rule("object083", "bg_game04_03", AnyOf(NotSet("ke008"), Set("ke011"))),
        Rule("object082", "bg_game04_03", AllOf(Set("ke008"), NotSet("ke011"))),
        Rule("object081", "bg_game04_03", AllOf(Set("ke012"), NotSet("ke011"))),
        Rule("object041", "bg_game05_02", NotSet("ke017")),
        Rule("object053", "bg_game03_01", NotSet("ke027")),
        Rule("object103", "spare032", NotSet("gimmick010")),
        Rule("object058", "bg_game03_01", NotSet("ke029")),
        Rule("object060", "bg_game03_01", Set("ke029")),
        Rule("object059", "bg_game03_01a", NotSet("ke029")),
        Rule("object061", "bg_game03_01a", Set("ke029")),
        Rule("object043", "bg_game03_02", NotSet("ke018")),
        new(["object052"], ["bg_game03_02a", "spare030"], NotSet("ke026")),
        Rule("object085", "bg_game03_03", Set("ke028")),
        Rule("object086", "bg_game05_02", Set("ke030")),
        Rule("object095", "bg_game02_03", Set("ke033")),
        Rule("object088", "spare036", AllOf(Set("gimmick011"), Set("gimmick013"))),
        Rule("object101", "spare036", Set("gimmick011")),
        Rule("object102", "spare036", Set("gimmick013")),
        Rule("object068", "spare037", NotSet("ke034")),
        Rule("object067", "spare037", Set("ke034")),
        Rule("object074", "spare038", NotSet("ke036")),
        Rule("object073", "spare038", Set("ke036")),
        new(["object071", "object072"], ["bg_game04_02"], Set("ke038")),
        new(["object091", "object092"], ["bg_game05_01a"], Set("ke041")),
        Rule("object078", "spare040", Set("ke042")),
        Rule("object079", "spare040", Set("ke043")),
        Rule("object077", "bg_game05_01", AllOf(Set("ke042"), Set("ke043"), NotSet("ke044"))),
    ];

    /// <summary>The rules by object and view; a pair appears once (building the map refuses repeats).</summary>
    static readonly Lazy<Dictionary<(string Object, string View), FlagCondition>> DrawRuleMap = new(() =>
    {
        var map = new Dictionary<(string, string), FlagCondition>();
        foreach (var rule in DrawRules)
            foreach (var obj in rule.Objects)
                foreach (var view in rule.Views)
                    map.Add((obj, view), rule.DrawnWhen);
        return map;
    });

    /// <summary>
    /// Draws or hides the picture <paramref name="exObject"/> of object <paramref name="keyName"/> (with or
    /// without the title prefix) in view <paramref name="roomId"/> as the flags say; a pair without a rule is
    /// left alone. Always false: the caller's handling of the slot goes on in every case.
    /// </summary>
    public bool CheckAndSetupExceptedObject(string keyName, string roomId, SceneObject? exObject)
    {
        var id = keyName.StartsWith(TITLE_PREFIX, StringComparison.Ordinal) ? keyName[TITLE_PREFIX.Length..] : keyName;
        if (DrawRuleMap.Value.TryGetValue((id, roomId), out var drawnWhen))
        {
            bool drawn;
            ReadingForDrawing = true;
            try { drawn = drawnWhen(GetFlag); }
            finally { ReadingForDrawing = false; }
            ChangeColorForImageAndSprite(drawn, exObject);
        }
        return false;
    }

    /// <summary>
    /// True while a drawing rule looks up its flags. What it reads decides an opacity and nothing else, so
    /// a reader of the flags that asks which ones decided a move can leave these lookups out.
    /// </summary>
    internal bool ReadingForDrawing { get; private set; }

    /// <summary>
    /// Applies the drawing rules to the room and sub-room on show, changing only opacities: a switch thrown in
    /// a close-up shows in the room as soon as the player is back in it.
    /// </summary>
    void ApplyDrawRulesOnShow()
    {
        if (World.Instance<RoomManager>() is not { } rooms) return;
        ApplyDrawRules(rooms.CurrentParentRoom?.FindChild(rooms.CurrentParentRoom.Name));
        ApplyDrawRules(rooms.CurrentSubRoomRect);
    }

    /// <summary>The drawing rules of one view, changing only opacities.</summary>
    void ApplyDrawRules(SceneObject? view)
    {
        if (view?.FindChild(EVENT_AREA) is not { } area) return;
        foreach (var point in area.Children)
            foreach (var child in point.Children)
                if (child.Name == OBJECT_CHILD && SpriteNameOf(child) is { Length: > 0 } sprite)
                    CheckAndSetupExceptedObject(WithoutStateLetter(sprite, out _), view.Name, child);
    }

    /// <summary>No item of the scenario has a rule: false, and the caller's handling decides alone.</summary>
    public bool CheckAndSetupExceptedItem(string keyName, string roomId, SceneObject? itemObject) => false;
}
