namespace ContentBuilder;

/// <summary>Where sources live in the content folder and where their products go.</summary>
public static class ContentLayout
{
    public const string MessageBundle = "ab_qerra_message";
    public const string TextBundle = "ab_qerra_text";
    public const string SpriteBundle = "ab_qerra_sprite";
    public const string ItemBundle = "ab_qerra_item";
    public const string GimmickBundle = "ab_qerra_gimmick";
    public const string RoomBundle = "ab_qerra_room";
    public const string SpareBundle = "ab_qerra_spare";
    public const string BgmBundle = "ab_qerra_bgm";

    /// <summary>The eight bundles, in the order the title screen loads them.</summary>
    public static readonly string[] Bundles =
        [MessageBundle, TextBundle, SpriteBundle, ItemBundle, GimmickBundle, RoomBundle, SpareBundle, BgmBundle];

    /// <summary>Bundle files go here, below the output folder.</summary>
    public const string BundleFolder = "StreamingAssets/Android";
    public const string ResourceFolder = "Resources";

    /// <summary>Template folders under templates/ and the bundle each fills.</summary>
    public static readonly Dictionary<string, string> TemplateFolders = new()
    {
        ["room"] = RoomBundle,
        ["spare"] = SpareBundle,
        ["item"] = ItemBundle,
        ["gimmick"] = GimmickBundle,
    };

    /// <summary>Sound folders under audio/: the bundle or the resource folder each fills.</summary>
    public const string SoundEffects = "se";
    public const string Music = "bgm";
    public const string ExtraMusic = "extra-bgm";

    public const string TemplateExtension = ".tpl";
    public const string RecipeExtension = ".snd";
}
