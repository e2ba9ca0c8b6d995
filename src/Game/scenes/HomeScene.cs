/*
 * Assembles the title scene in code when it is built under the name GameScenes registers. Build
 * creates two cameras, a canvas with two full-screen images and a particle emitter, then hands the
 * loading image, the second camera and the emitter to HomeManager. The managers come last because
 * they need those objects as references.
 */
using System.Numerics;
using Engine;

namespace qerra;

/// <summary>Builds the title scene "Home": camera, title picture, loading cover and the tap burst.</summary>
public static class HomeScene
{
    public const string Name = "Home";

    static readonly Color BackgroundColor = Color.FromBytes(0x0d, 0x17, 0x1d);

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
        var loading = FullScreenImage("LoadingImage", canvas, AppResources.LoadTexture("UI/loading"), BackgroundColor);

        var tapObject = new SceneObject("TapEffect");
        var tap = tapObject.AddComponent<ParticleEmitter>();
        tap.sortingOrder = 100;

        var managers = new SceneObject("HomeManager");
        // The node stays inactive until the references are set and the three managers are
        // attached; on an active node HomeManager could start with its fields still empty.
        managers.SetActive(false);
        var home = managers.AddComponent<HomeManager>();
        home.loadingImage = loading;
        home.effectCamera = effectCamera;
        home.tapEffect = tap;
        managers.AddComponent<HomeGestureManager>();
        managers.AddComponent<BackgroundManager>();
        managers.SetActive(true);
    }

    static SceneObject FullScreenImage(string name, SceneObject parent, Texture? texture, Color fallback)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        obj.AddComponent<UiRect>().size = new Vector2(Design.Width, Design.Height);
        var image = obj.AddComponent<Image>();
        // The fallback colour is used only without a texture: Background passes null and stays
        // flat, while LoadingImage turns flat only if its picture fails to load.
        if (texture != null) image.sprite = Sprite.FromTexture(texture);
        else image.color = fallback;
        image.raycastTarget = false;
        return obj;
    }
}
