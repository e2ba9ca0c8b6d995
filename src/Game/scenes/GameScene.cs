using Engine;

namespace qerra;

/// <summary>
/// Builds the game scene "Game": the layout's tree, the game's components on it, and the
/// <see cref="GameController"/> whose start wires everything and starts the game.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    const string MUSIC_OBJECT = "BgmManager";

    public static void Build(Scene scene)
    {
        GameSceneLayout.Build();

        var keeper = Find(GamePaths.ClassKeeper);
        if (keeper?.GetComponent<RoomManager>() == null) keeper?.AddComponent<RoomManager>();
        keeper?.AddComponent<GameGestureManager>();
        // The title's listener goes with the title scene; focus regained during play arms the interstitial.
        keeper?.AddComponent<BackgroundManager>();
        keeper?.AddComponent<KeyboardControl>();
        Find(GamePaths.FadeOverlay)?.AddComponent<FadeController>();
        if (World.Current.Scenes.FindComponent<BgmManager>(includeInactive: true) == null) new SceneObject(MUSIC_OBJECT).AddComponent<BgmManager>();

        var storyNode = Find(GamePaths.StoryText);
        if (storyNode != null)
        {
            var story = storyNode.AddComponent<StoryController>();
            story.uiText = storyNode.GetComponent<TextLabel>();
            story.continueMark = Find(GamePaths.StoryMark);
            Find(GamePaths.StorySkip)?.GetComponent<Button>()?.onClick.AddListener(story.ButtonClickForSkipStory);
        }
        MakeItemBar();

        var controllerObject = new SceneObject(nameof(GameController));
        var controller = controllerObject.AddComponent<GameController>();
        controller.messageDialog1 = Find(GamePaths.MessageDialog);
        controller.reviewDialog = Find(GamePaths.ReviewDialog);
        Find(GamePaths.MessageDialogOk)?.GetComponent<Button>()?.onClick.AddListener(controller.ButtonClickForCloseMessage);
        ScreensSetup.Apply(controller);
    }

    static SceneObject? Find(string path) => World.Current.Scenes.Find(path, includeInactive: true);

    /// <summary>The bar pages by whole slots, and each slot selects its item.</summary>
    static void MakeItemBar()
    {
        var bar = Find(GamePaths.ItemBar);
        if (bar?.GetComponent<ScrollView>() is not { } plain || plain is PageScrollRect) return;
        var paged = bar.AddComponent<PageScrollRect>();
        paged.viewport = plain.viewport;
        paged.content = plain.content;
        paged.horizontal = plain.horizontal;
        paged.vertical = plain.vertical;
        paged.elastic = plain.elastic;
        paged.inertia = plain.inertia;
        Component.Destroy(plain);
        if (paged.content == null) return;
        for (var i = 0; i < paged.content.ChildCount; i++)
            paged.content.GetChild(i).AddComponent<ListItemButton>().itemIndex = i;
    }
}
