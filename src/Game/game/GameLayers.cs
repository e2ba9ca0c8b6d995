namespace qerra;

/// <summary>
/// The game's hit layers. Templates name them too (a touch point's layer), so the names are the content's.
/// The game screen's GamePaths.Ui is tested before any view; a tap that hits it reaches no view.
/// </summary>
public static class GameLayers
{
    public const string Ui = "UI";
    public const string MainRoom = "MainRoom";
    public const string SubRoom = "SubRoom";
    public const string SparePopup = "SparePopup";
    public const string ItemPopup = "ItemPopup";
    public const string GimmickPopup = "GimmickPopup";
    /// <summary>The fade over the room view: it holds taps while a room changes.</summary>
    public const string GameParts = "GameParts";
    public const string Effect = "Effect";

    /// <summary>The layers after the default one, in the order of their numbers.</summary>
    public static IReadOnlyList<string> All { get; } = [Ui, MainRoom, SubRoom, SparePopup, ItemPopup, GimmickPopup, GameParts, Effect];
}
