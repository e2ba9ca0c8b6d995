/*
 * Builds the game screen through GameSceneLayout.Build and checks the result: that the nodes
 * looked up by path exist with their components, and that sizes, draw order, tap areas, the
 * curtain's movement and the captions come out as expected. Each test calls BuildLayout first,
 * which registers the layout as a scene and loads it at once, and then mostly reads nodes by path
 * through Node. The item bar and tap tests also run one frame before they measure. The device
 * language is state that outlasts the build, so BuildLayout sets it and Dispose puts it back to
 * English.
 */
using System.Numerics;
using System.Reflection;
using Engine;
using Game.Tests.Support;
using qerra;
using Xunit;

// Not "Scenes": that namespace would hide the engine's Scenes class from the other test folders.
namespace Game.Tests.Layout;

public class GameSceneLayoutTests : GameTest
{
    const string SceneName = "LayoutOnly";

    static void BuildLayout(SystemLanguage language = SystemLanguage.English)
    {
        // The language has to be set before the scene loads: the caption test reads its labels
        // straight after this call, with no frame in between. Setting it on each call also keeps
        // the other tests on English.
        World.Current.Device.Language = language;
        World.Current.Scenes.Register(SceneName, _ => GameSceneLayout.Build());
        World.Current.Scenes.LoadNow(SceneName);
    }

    public override void Dispose()
    {
        // The Japanese caption case leaves another language behind, so the reset runs after each
        // test, before the base class takes its own things down.
        World.Device.Language = SystemLanguage.English;
        base.Dispose();
    }

    /// <summary>
    /// Inactive objects are searched too, since dialogs, popups and row templates may be hidden
    /// when a test asks for them. A missing path throws with the path in the message, so callers
    /// can use the result without a null check.
    /// </summary>
    static SceneObject Node(string path) =>
        World.Current.Scenes.Find(path, includeInactive: true) ?? throw new Xunit.Sdk.XunitException($"no scene object at {path}");

    /// <summary>
    /// Both prefixes end in a slash, so a child's name is appended as it stands.
    /// </summary>
    const string Menu = "WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/MenuView/";
    const string TopCanvas = "TopView/Canvas/";

    // Every path the game's wiring and logic look up, with the component each must carry (null: the node alone).
    static readonly (string Path, Type? Component)[] WiredPaths =
    [
        (GamePaths.MainCamera, typeof(Camera)), (GamePaths.EffectCamera, typeof(Camera)), (GamePaths.Rooms, null), (GamePaths.ClassKeeper, null),
        (GamePaths.Header, typeof(BoxCollider2D)), (GamePaths.Footer, typeof(BoxCollider2D)),
        (GamePaths.MessageArea, null), (GamePaths.MessageText, typeof(TextLabel)),
        (GamePaths.NarrationPaper, typeof(Image)), (GamePaths.MessagePaper, typeof(Image)),
        (GamePaths.CloseButton, typeof(Button)),
        (GamePaths.MoveLeft, typeof(Button)), (GamePaths.MoveBack, typeof(Button)),
        (GamePaths.MoveRight, typeof(Button)),
        (GamePaths.FadeOverlay, typeof(Image)), (GamePaths.HeaderAdArea, typeof(UiRect)), (GamePaths.FooterAdArea, typeof(UiRect)),
        (GamePaths.RoomName, typeof(TextLabel)),
        (GamePaths.ArrowLeft, typeof(Image)), (GamePaths.ArrowRight, typeof(Image)),
        (GamePaths.ItemBar, typeof(ScrollView)), (GamePaths.ItemBarViewport, typeof(Mask)),
        (GamePaths.Slots, typeof(GridLayout)),
        (GamePaths.HintButton, typeof(Button)), (GamePaths.MenuButton, typeof(Button)),
        (GamePaths.PopupBackground, typeof(Image)),
        ("PopupCanvas/PopupDialog1/Container/Background/Frame01", typeof(Image)),
        ("PopupCanvas/PopupDialog1/Container/Background/Frame02", typeof(Image)),
        ("PopupCanvas/PopupDialog1/Container/Items", null),
        ("PopupCanvas/PopupDialog2/Container/Spares", null), ("PopupCanvas/PopupDialog3/Container/Gimmicks", null),
        (TopCanvas + "BackgroundImage", typeof(Image)), (TopCanvas + "StartButton", typeof(Button)),
        (TopCanvas + "ContinueButton", typeof(Button)), (TopCanvas + "BgmButton", typeof(Button)),
        (TopCanvas + "SeButton", typeof(Button)), (TopCanvas + "PrButton", typeof(Button)),
        (TopCanvas + "MenuButtons/ShareButton", typeof(Button)), (TopCanvas + "MenuButtons/ReviewButton", typeof(Button)),
        (TopCanvas + "MenuButtons/ReportButton", typeof(Button)),
        (TopCanvas + "EndingButtons/CommonButton", typeof(Button)), (TopCanvas + "EndingButtons/TrueButton", typeof(Button)),
        (TopCanvas + "EndingButtons/NormalButton", typeof(Button)), (TopCanvas + "EndingButtons/BadButton", typeof(Button)),
        (GamePaths.InitOk, typeof(Button)), (GamePaths.InitCancel, typeof(Button)),
        ("DialogCanvas/InitDialog/Container/ConstInitLabel", typeof(TextLabel)),
        (GamePaths.FinishOk, typeof(Button)), (GamePaths.FinishCancel, typeof(Button)),
        ("DialogCanvas/FinishDialog/Container/ConstFinishLabel", typeof(TextLabel)),
        ("DialogCanvas/ReviewDialog/Container/ConstReviewLabel", typeof(TextLabel)),
        (GamePaths.ReviewOk, typeof(Button)), (GamePaths.ReviewCancel, typeof(Button)),
        ("DialogCanvas/MessageDialog/Container/MessageBlock/Message", typeof(TextLabel)),
        (GamePaths.MessageDialogOk, typeof(Button)),
        ("DialogCanvas/UnlockDialog/Container/MessageBlock/Message", typeof(TextLabel)),
        (GamePaths.UnlockOk, typeof(Button)), (GamePaths.UnlockCancel, typeof(Button)),
        (GamePaths.InterAdArea, typeof(UiRect)),
        (Menu + "Bgm", typeof(Button)), (Menu + "Se", typeof(Button)), (Menu + "Share", typeof(Button)),
        (Menu + "Review", typeof(Button)), (Menu + "Report", typeof(Button)), (Menu + "Moreapps", typeof(Button)),
        (Menu + "Exit", typeof(Button)), (Menu + "Log", typeof(Button)), (Menu + "RectAdArea", typeof(UiRect)),
        (GamePaths.MenuView, typeof(ScrollView)),
        (GamePaths.LogList, typeof(ScrollView)),
        ("WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/LogListView/Viewport/Content", typeof(VerticalLayout)),
        ("WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/Templates/LogRow/MessageText", typeof(TextLabel)),
        (GamePaths.MenuClose, typeof(Button)),
        (GamePaths.MenuPageBack, typeof(Button)),
        (GamePaths.HintClose, typeof(Button)),
        (GamePaths.HintPageBack, typeof(Button)),
        (GamePaths.HintList, typeof(ScrollView)),
        ("WindowCanvas/PopupDialogHint/Container/Items/ScrollViews/ListView/Viewport/Content", typeof(VerticalLayout)),
        (GamePaths.HintDetail, typeof(ScrollView)),
        ("WindowCanvas/PopupDialogHint/Container/Items/ScrollViews/DetailView/Viewport/Content/Text", typeof(TextLabel)),
        ("WindowCanvas/PopupDialogHint/Container/Items/ScrollViews/Templates/HintRow/TitleText", typeof(TextLabel)),
        ("WindowCanvas/PopupDialogHint/Container/Items/ScrollViews/Templates/HintRow/HintButton", typeof(Button)),
        ("WindowCanvas/PopupDialogHint/Container/Items/ScrollViews/Templates/HintRow/AnswerButton", typeof(Button)),
        ("WindowCanvas/PopupDialogHint/Container/Items/ScrollViews/Templates/HintRow/HintLockImage", typeof(Image)),
        ("WindowCanvas/PopupDialogHint/Container/Items/ScrollViews/Templates/HintRow/AnswerLockImage", typeof(Image)),
        (GamePaths.EndingFinish, typeof(Button)),
        ("WindowCanvas/PopupDialogEnding/Container/Background/Image", typeof(Image)),
        (GamePaths.StorySkip, typeof(Button)),
        (GamePaths.StoryText, typeof(TextLabel)),
        ("WindowCanvas/PopupDialogStory/Container/Background/Image", typeof(Image)),
        (GamePaths.TapEffect, typeof(ParticleEmitter)), (GamePaths.NewItemEffect, typeof(ParticleEmitter)),
        (GamePaths.Curtain, typeof(AnimationPlayer)), (GamePaths.CurtainLeft, typeof(SpriteRenderer)), (GamePaths.CurtainRight, typeof(SpriteRenderer)),
    ];

    /// <summary>
    /// Checks in two passes. The table above gives the paths together with the component each node
    /// needs; reflection then goes over the public static NodePath fields of GamePaths and asks
    /// only that the node exists. A path added to GamePaths is therefore covered at once, but its
    /// component is checked only after it gets a row in the table.
    /// </summary>
    [Fact]
    public void EveryPathTheGameLooksUpExistsWithItsComponent()
    {
        BuildLayout();

        // Faults are collected and asserted together at the end, so a single run names all the
        // missing nodes and components. That is also why the loops call Find directly: Node would
        // throw at the first gap.
        var faults = new List<string>();
        foreach (var (path, component) in WiredPaths)
        {
            var node = World.Scenes.Find(path, includeInactive: true);
            if (node == null) faults.Add($"missing {path}");
            else if (component != null && node.GetComponentOfType(component) == null) faults.Add($"{path} has no {component.Name}");
        }
        // The layout builds every named node where its path says it stands.
        foreach (var field in typeof(GamePaths).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(NodePath)))
            if (World.Scenes.Find((NodePath)field.GetValue(null)!, includeInactive: true) == null) faults.Add($"missing {field.Name}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // The build must also stay quiet: a logged warning or anything more severe fails the test
        // even when all nodes were found.
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TheItemBarHasTwentySlotsOfWhichFiveShow()
    {
        BuildLayout();
        // The slot positions below are read after one frame, which gives the grid its chance to
        // place the slots.
        Frames(1);

        var content = Node(GamePaths.Slots);
        Assert.Equal(20, content.ChildCount);
        foreach (var slot in content.Children)
            foreach (var part in new[] { "Image", "Text", "BackgroundImage", "Frame" })
                Assert.True(slot.FindChild(part) != null, $"{slot.Path} has no {part}");

        var grid = content.GetComponent<GridLayout>()!;
        // One page is a cell plus the gap to the next cell, so neighbouring slots start one page
        // width apart.
        var pageWidth = grid.cellSize.X + grid.spacing.X;
        var viewport = Node(GamePaths.ItemBarViewport).GetComponent<UiRect>()!;
        // Five slots have only four gaps between them, so the last gap is taken off again. With a
        // cell of 60 and a gap of 10, that is 5 * 70 - 10 = 340, the same as 5 * 60 + 4 * 10.
        Assert.Equal(5 * pageWidth - grid.spacing.X, viewport.Size.X, 3);
        // Page positions count from the left edge: slot i starts at i page widths from the content's origin.
        Assert.Equal(3 * pageWidth, content.GetChild(3).Transform.LocalPosition.X - content.GetChild(3).GetComponent<UiRect>()!.pivot.X * grid.cellSize.X, 3);
        Assert.Equal(Vector2.Zero, content.Transform.LocalPosition.AsVector2());
        var scroll = Node(GamePaths.ItemBar).GetComponent<ScrollView>()!;
        // The scroll view has to refer to these very objects, the slot holder and the viewport
        // measured above; equal-looking ones would not do.
        Assert.Same(content, scroll.content);
        Assert.Same(viewport.SceneObject, scroll.viewport);
    }

    /// <summary>
    /// The points are in design coordinates, where y grows downward: the hint button is at 32 and
    /// the footer at 1220. A null layer means that no collider on the interface layer may lie under
    /// the point.
    /// </summary>
    [Theory]
    [InlineData(375, 120, GameLayers.Ui)]   // the item bar
    [InlineData(44, 32, GameLayers.Ui)]     // the hint button
    [InlineData(375, 1220, GameLayers.Ui)]  // the footer
    [InlineData(375, 640, null)]   // the room view takes the tap
    public void HeaderAndFooterCatchTapsOnTheInterfaceLayer(float x, float y, string? layer)
    {
        BuildLayout();
        Frames(1);

        var hits = new BoxCollider2D?[5];
        var n = World.HitTest.OverlapPoint(Design.ToWorld(new Vector2(x, y)), hits, World.HitLayers.GetMask(GameLayers.Ui));
        // The mask is the interface layer in each case, so the layer argument serves only as a yes
        // or no, and of the hits only their count matters.
        Assert.Equal(layer != null, n > 0);
        var fade = Node(GamePaths.FadeOverlay);
        // The fade overlay carries a collider but sits on the game parts layer, so the mask above
        // leaves it out. Its image starts disabled, which keeps it from covering the room when the
        // scene opens.
        Assert.Equal(GameLayers.GameParts, World.HitLayers.LayerToName(fade.Layer));
        Assert.NotNull(fade.GetComponent<BoxCollider2D>());
        Assert.False(fade.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void LayersDrawInTheirOrderAndPopupsCoverOnlyTheRoomView()
    {
        BuildLayout();

        int Order(string path) => Node(path).GetComponent<Canvas>()!.sortOrder;
        // Listed from back to front. The leading 0 forces the interface canvas, and with it all
        // that follows, to an order above zero.
        int[] orders =
        [
            0, Order(GamePaths.Ui), Order(GamePaths.PopupCanvas), Order(GamePaths.WindowCanvas), Order(GamePaths.DialogCanvas),
            Node(GamePaths.CurtainLeft).GetComponent<SpriteRenderer>()!.sortingOrder,
            Node(GamePaths.TapEffect).GetComponent<ParticleEmitter>()!.sortingOrder,
        ];
        // Comparing with the sorted copy still lets ties through: 0, 1, 1, 2 would pass here. The
        // distinct count on the next line rules them out, so together the two demand a strictly
        // rising order.
        Assert.Equal(orders.Order(), orders);
        Assert.Equal(orders.Length, orders.Distinct().Count());

        foreach (var path in new[] { GamePaths.PopupBackground, GamePaths.ItemPopup, GamePaths.SparePopup, GamePaths.GimmickPopup })
        {
            var corners = new Vector2[4];
            // Corner 3 lies on the upper edge and corner 0 on the lower one. The popups must run
            // from y 190 to 1334 - 230 = 1104, leaving the strips above and below uncovered.
            Node(path).GetComponent<UiRect>()!.GetWorldCorners(corners);
            Assert.Equal(190f, Design.ToDesign(corners[3]).Y, 2);
            Assert.Equal(1334f - 230f, Design.ToDesign(corners[0]).Y, 2);
        }
    }

    /// <summary>
    /// A view placed under one of these holders must keep its local numbers as world numbers. That
    /// holds only while the offsets and scales of the holder and its ancestors cancel out, so a
    /// change to the popup canvas or a container can break it.
    /// </summary>
    [Theory]
    [InlineData("PopupCanvas/PopupDialog1/Container/Items")]
    [InlineData("PopupCanvas/PopupDialog2/Container/Spares")]
    [InlineData("PopupCanvas/PopupDialog3/Container/Gimmicks")]
    public void PopupViewsLandInWorldUnitsWhereTheirTemplatesWereDrawn(string holder)
    {
        BuildLayout();
        var view = new SceneObject("view");
        view.SetParent(Node(holder));
        // Set after SetParent, so that the position counts from the holder whatever the change of
        // parent does to it.
        view.Transform.LocalPosition = new Vector3(1.5f, -2f, 0);

        var world = view.Transform.Position.AsVector2();
        Assert.Equal(1.5f, world.X, 4);
        Assert.Equal(-2f, world.Y, 4);
        Assert.Equal(1f, view.Transform.LossyScale.X, 4);
    }

    [Fact]
    public void TheCurtainClosesToTheCentreAndOpensToTheSidesInAboutASecond()
    {
        BuildLayout();
        var curtain = Node(GamePaths.Curtain).GetComponent<AnimationPlayer>()!;
        var left = Node(GamePaths.CurtainLeft).Transform;
        var right = Node(GamePaths.CurtainRight).Transform;
        // Gives the design x of one side of a curtain half, 188 design pixels from its centre:
        // side 1 is the right edge, -1 the left. Dividing by PixelsPerUnit turns the pixels into
        // the world units of LocalPosition.
        float Edge(Transform half, float side) => Design.ToDesign(new Vector2(half.LocalPosition.X + side * 188f / Design.PixelsPerUnit, 0)).X;

        // Open means that the left half's inner edge is at or before 0 and the right half's at or
        // past the design width. The 0.01 allows for rounding.
        Assert.True(Edge(left, 1) <= 0.01f && Edge(right, -1) >= Design.Width - 0.01f, "the scene opens with the curtain drawn aside");

        curtain.Play("CurtainClosure");
        Seconds(1.1f);
        // Closed, the inner edges pass each other by two design pixels, 376 against 374, so no gap
        // shows at the middle, 375.
        Assert.Equal(376f, Edge(left, 1), 1);
        Assert.Equal(374f, Edge(right, -1), 1);

        curtain.Play("CurtainOpen");
        // The two waits bracket the length of the clip: still running after 0.5 seconds, finished
        // after 1.1.
        Seconds(0.5f);
        Assert.True(curtain.IsPlaying);
        Seconds(0.6f);
        Assert.False(curtain.IsPlaying);
        Assert.Equal(0f, Edge(left, 1), 1);
        Assert.Equal(Design.Width, Edge(right, -1), 1);
    }

    [Fact]
    public void AnAnswerOnlyRowMovesItsAnswerIntoTheHintsPlace()
    {
        BuildLayout();
        const string row = "WindowCanvas/PopupDialogHint/Container/Items/ScrollViews/Templates/HintRow/";
        float X(string name) => Node(row + name).Transform.LocalPosition.X;

        // The game moves the answer button to x 0 and its lock to x −120: that is where hint and lock stand.
        Assert.Equal(0f, X("HintButton"), 3);
        Assert.Equal(-120f, X("HintLockImage"), 3);
        // The answer's lock keeps the same distance of 120 from its button as the hint's lock
        // does, so moving button and lock to 0 and -120 leaves their spacing unchanged.
        Assert.Equal(X("AnswerButton") - 120f, X("AnswerLockImage"), 3);

        // The prefix ends in a slash for appending names; it is cut off here to address the row
        // itself.
        var template = Node(row.TrimEnd('/'));
        var copy = SceneObject.Instantiate(template, Node("WindowCanvas/PopupDialogHint/Container/Items/ScrollViews/ListView/Viewport/Content"));
        // Climbs from the copy through Content, Viewport and ListView to ScrollViews, which shows
        // that the copy hangs in the list and not beside its template.
        Assert.Equal("ScrollViews", copy.Parent!.Parent!.Parent!.Parent!.Name);
    }

    /// <summary>
    /// No frame runs between the build and these checks, so the captions must already be in the
    /// chosen language when the build returns.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Japanese, "はじめから", "つづきから")]
    [InlineData(SystemLanguage.English, "New game", "Continue")]
    public void CaptionsFollowTheDeviceLanguage(SystemLanguage language, string start, string resume)
    {
        BuildLayout(language);

        Assert.Equal(start, Node("TopView/Canvas/StartButton/Text").GetComponent<TextLabel>()!.text);
        Assert.Equal(resume, Node("TopView/Canvas/ContinueButton/Text").GetComponent<TextLabel>()!.text);
    }
}
