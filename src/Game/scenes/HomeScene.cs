/*
 * Builds the node tree of the title scene and hands the parts that change at run time to
 * HomeManager. GameScenes registers Build under Name, so the scene's loader runs it. Build makes
 * the cameras and the canvas first, then the full-screen layers through FullScreenImage, and last
 * the manager node, because its fields refer to nodes made before it.
 */
using System.Numerics;
using Engine;

namespace qerra;

/// <summary>Builds the title scene "Home": camera, title picture, loading cover and the tap burst.</summary>
public static class HomeScene
{
    public const string Name = "Home";
    /// <summary>The cover the title shows while the content loads: the start's first frame.</summary>
    public const string CoverPicture = "UI/loading";

    static readonly Color BackgroundColor = Color.FromBytes(0x0d, 0x17, 0x1d);
    const float NoticeMargin = 60f;
    const float NoticeFontSize = 30f;

    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        var effectCameraObject = new SceneObject("EffectCamera");
        var effectCamera = effectCameraObject.AddComponent<Camera>();
        effectCamera.depth = 1;

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        FullScreenImage("Background", canvas, null, BackgroundColor);
        var loading = FullScreenImage("LoadingImage", canvas, World.Current.Resources.LoadTexture(CoverPicture), BackgroundColor);
        // Made after the background and the loading cover, so it is the last child of the canvas
        // and lies over both.
        var broken = BrokenContentScreen(canvas);

        var tapObject = new SceneObject("TapEffect");
        var tap = tapObject.AddComponent<ParticleEmitter>();
        tap.sortingOrder = 100;

        var managers = new SceneObject("HomeManager");
        // The node stays inactive until HomeManager's fields are set and its sibling components
        // are added, so none of them starts with a null reference or a missing neighbour.
        managers.SetActive(false);
        var home = managers.AddComponent<HomeManager>();
        home.loadingImage = loading;
        home.brokenContentScreen = broken;
        home.effectCamera = effectCamera;
        home.tapEffect = tap;
        managers.AddComponent<HomeGestureManager>();
        managers.AddComponent<BackgroundManager>();
        managers.SetActive(true);
    }

    /// <summary>A plain notice over the title, hidden until the shipped content fails to load.</summary>
    static SceneObject BrokenContentScreen(SceneObject canvas)
    {
        var screen = FullScreenImage("BrokenContent", canvas, null, BackgroundColor);
        // FullScreenImage turns hits off; the notice turns them on again, so while shown it
        // catches taps itself.
        screen.GetComponent<Image>()!.raycastTarget = true;
        var text = new SceneObject(HomeManager.BrokenContentText);
        text.SetParent(screen);
        // The margin is taken off both sides, so the text box is 2 × 60 = 120 narrower than the
        // design screen.
        text.AddComponent<UiRect>().size = new Vector2(Design.Width - 2 * NoticeMargin, Design.Height / 2);
        var label = text.AddComponent<TextLabel>();
        label.fontSize = NoticeFontSize;
        label.alignment = TextAlignment.MiddleCenter;
        label.color = Color.White;
        screen.SetActive(false);
        return screen;
    }

    static SceneObject FullScreenImage(string name, SceneObject parent, Texture? texture, Color fallback)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        obj.AddComponent<UiRect>().size = new Vector2(Design.Width, Design.Height);
        var image = obj.AddComponent<Image>();
        // The fallback colour is used only without a texture: a missing cover picture leaves a
        // flat dark screen, and passing null asks for one.
        if (texture != null) image.sprite = Sprite.FromTexture(texture);
        else image.color = fallback;
        image.raycastTarget = false;
        return obj;
    }
}
