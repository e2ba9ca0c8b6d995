using System.Numerics;
using Engine;

namespace qerra;

/// <summary>
/// The title scene "Home": fits the camera, records first-run settings, loads the eight content bundles
/// from the shipped-content folder in order and opens the scene "Game" one second after the last.
/// </summary>
public partial class HomeManager : SingletonComponent<HomeManager>
{
    public delegate void AssetBundleCallBack(Bundle? bundle);

    const float StartGameDelay = 1f;
    const float TapDepth = 10f;

    public SceneObject? loadingImage;
    /// <summary>Covers the title when shipped content is broken; its "Text" says which files and what to do.</summary>
    public SceneObject? brokenContentScreen;
    public Camera? mainCamera;
    public Camera? effectCamera;
    public bool restrictTouchFlag = true;
    public ParticleEmitter? tapEffect;
    /// <summary>The folder of the shipped-content folder that holds the bundles, and the bundles it ships.</summary>
    public const string ShippedBundleFolder = "Android/";
    public static readonly IReadOnlyList<string> ShippedBundles =
    [
        BundleNames.Message, BundleNames.Text, BundleNames.Sprite, BundleNames.Item,
        BundleNames.Gimmick, BundleNames.Room, BundleNames.Spare, BundleNames.Music,
    ];

    /// <summary>The file of a bundle in a folder of the shipped content.</summary>
    public static string BundlePath(string folder, string name) => World.Current.Device.StreamingAssetsPath + "/" + folder + name;

    public string streamingAssetsSubDir = ShippedBundleFolder;
    public string localLoadPath = "";
    public string[] downloadAssetBundles = [.. ShippedBundles];
    public float width = 750f;
    public float height = 1334f;
    public float pixelPerUnit = 133.4f;

    Vector2 fittedScreen;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDestroyed) return;
        mainCamera = World.Cameras.Main;
        StableAspect();
        if (!World.Settings.GetFlag("V1.0.0"))
        {
            World.Settings.SetInt("CFIAS", 0);
            World.Settings.SetFlag("V1.0.0", true);
            World.Settings.Save();
        }
        InitializeAssetBundleManager();
        UnloadAssetBundle();
        if (!World.Settings.GetFlag("qerraPLY")) World.Session.NeedTutorial = true;
    }

    protected override void OnStart() => LoadingAndStart();

    // A desktop window can be resized at any time; the fitting follows it.
    protected override void OnUpdate()
    {
        if (World.ScreenSize != fittedScreen) StableAspect();
    }

    /// <summary>Keeps the full design width visible: a taller screen than the design shows more height.</summary>
    public void StableAspect()
    {
        if (mainCamera == null) return;
        fittedScreen = World.ScreenSize;
        mainCamera.orthographicSize = height * 0.5f / pixelPerUnit;
        var screenRatio = fittedScreen.Y / fittedScreen.X;
        var designRatio = height / width;
        if (designRatio > screenRatio) return;
        mainCamera.orthographicSize *= screenRatio / designRatio;
        mainCamera.viewport = new PixelRect(0, 0, 1, 1);
    }

    public void InitializeAssetBundleManager() =>
        AssetBundleManager.Initialize("file://" + World.Device.StreamingAssetsPath + "/" + streamingAssetsSubDir + localLoadPath);

    public void UnloadAssetBundle() => AssetBundleManager.Unload(true);

    public void LoadingAndStart()
    {
        OpenLoadingImage();
        var success = true;
        var broken = new List<string>();
        foreach (var name in downloadAssetBundles)
        {
            AssetBundleManager.Unload(false, new[] { name });
            var path = BundlePath(streamingAssetsSubDir, name);
            LoadAssetBundleFromStreamingAssets(path, bundle =>
            {
                if (bundle != null) return;
                success = false;
                broken.Add(Path.GetRelativePath(AppContext.BaseDirectory, path));
                Log.Error("Failed to load AssetBundle!");
            });
        }
        if (success)
        {
            DelayMethod(StartGameDelay, () =>
            {
                CloseLoadingImage();
                StartGame();
            });
        }
        else
        {
            CloseLoadingImage();
            AssetBundleManager.Unload(false, downloadAssetBundles);
            ShowBrokenContent(broken);
        }
    }

    /// <summary>Loads a bundle file at once and hands it (or null on failure) to <paramref name="handler"/>.</summary>
    public static void LoadAssetBundleFromStreamingAssets(string path, AssetBundleCallBack? handler)
    {
        if (handler == null || string.IsNullOrEmpty(path)) return;
        var bundle = World.Current.Bundles.LoadFromFile(path, out var error);
        if (bundle == null) Log.Error($"Bundle {path} could not be loaded: {error}. Reinstalling the game puts it back.");
        handler(bundle);
    }

    public void OpenLoadingImage() => loadingImage?.SetActive(true);
    public void CloseLoadingImage() => loadingImage?.SetActive(false);

    public void StartGame() => World.Scenes.Load(GameScene.Name);

    public void DelayMethod(float waitTime, Action action) => Delay(waitTime, action);

    public void RestrictTouch() => restrictTouchFlag = true;
    public void ReleaseTouch() => restrictTouchFlag = false;

    public int Order => 0;
    public bool IsGestureProcess(GestureInfo info) => true;

    public void OnGestureDown(GestureInfo info)
    {
        Log.Info("HomeManager:OnGestureDown");
        if (effectCamera == null || tapEffect == null) return;
        var world = effectCamera.ScreenToWorldPoint(info.ScreenPosition, TapDepth);
        tapEffect.Transform.Position = world;
        tapEffect.Emit(1);
    }

    public void OnGestureUp(GestureInfo info) { }
    public void OnGestureDrag(GestureInfo info) { }
    public void OnGestureFlick(GestureInfo info) { }
}
