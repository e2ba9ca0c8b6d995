namespace qerra;

/// <summary>
/// The content's bundles, by the file names the builder writes, a server hosts and the bundle cache keeps.
/// </summary>
public static class BundleNames
{
    public const string Message = "ab_qerra_message";
    public const string Text = "ab_qerra_text";
    public const string Sprite = "ab_qerra_sprite";
    public const string Item = "ab_qerra_item";
    public const string Gimmick = "ab_qerra_gimmick";
    public const string Room = "ab_qerra_room";
    public const string Spare = "ab_qerra_spare";
    public const string Music = "ab_qerra_bgm";
}
