namespace Engine;

/// <summary>
/// A loaded content bundle, known by its file name; the world keeps the list of its loaded ones (<see cref="Bundles"/>).
/// Assets are made from the bundle's entries on first request and handed out again on later ones.
/// </summary>
public sealed class Bundle
{
    readonly Bundles owner;
    readonly BundleArchive archive;
    // Pictures and the templates that hold them are not kept alive by the bundle: what nothing refers to any
    // more can go (see UnreferencedAssets), and a later request makes it again from its entry. Texts and
    // sounds are kept.
    readonly Dictionary<(BundleEntryKind, string), WeakReference<Asset>> taken = new();
    readonly List<Asset> held = new();

    internal Bundle(Bundles owner, string name, BundleArchive archive)
    {
        this.owner = owner;
        Name = name;
        this.archive = archive;
    }

    /// <summary>The file name the bundle was loaded from.</summary>
    public string Name { get; }
    public string File => archive.File;
    public bool IsUnloaded { get; private set; }

    /// <summary>Whether the bundle holds an asset of that name, of any kind.</summary>
    public bool Contains(string assetName)
    {
        foreach (BundleEntryKind kind in Enum.GetValues<BundleEntryKind>())
            if (archive.Contains(kind, assetName)) return true;
        return false;
    }

    public IEnumerable<string> AssetNames => archive.Entries.Select(e => e.Name);

    /// <summary>The asset of that name and type, or null when the bundle has none. Damaged entries are logged.</summary>
    public T? LoadAsset<T>(string assetName) where T : Asset
    {
        if (IsUnloaded) return null;
        foreach (var kind in KindsFor(typeof(T)))
        {
            if (!archive.Contains(kind, assetName)) continue;
            if (taken.TryGetValue((kind, assetName), out var kept) && kept.TryGetTarget(out var asset) && !asset.IsDestroyed) return asset as T;
            try
            {
                asset = Take(kind, assetName);
                return asset as T;
            }
            catch (Exception e) when (e is BundleFormatException or InvalidDataException or Templates.TemplateException)
            {
                Log.Error($"Asset {assetName} of bundle {Name} is damaged: {e.Message}");
                return null;
            }
        }
        return null;
    }

    /// <summary>
    /// Makes every asset of the bundle that is not held already (later requests get them while they are held);
    /// the result names each entry that is damaged and why (empty when all are sound). For tools that check
    /// content before using it.
    /// </summary>
    public List<string> FindDamagedAssets()
    {
        var faults = new List<string>();
        foreach (var entry in archive.Entries)
        {
            if (taken.TryGetValue((entry.Kind, entry.Name), out var kept) && kept.TryGetTarget(out _)) continue;
            try
            {
                Take(entry.Kind, entry.Name);
                // A sound is read only when played: its checksum is checked here.
                if (entry.Kind == BundleEntryKind.Audio) archive.Read(entry.Kind, entry.Name);
            }
            catch (Exception e) when (e is BundleFormatException or InvalidDataException or Templates.TemplateException)
            {
                faults.Add($"Asset {entry.Name} of bundle {Name} is damaged: {e.Message}");
            }
        }
        return faults;
    }

    /// <summary>Loads on a later frame; the request is done when the asset (or null) is there.</summary>
    public AssetRequest LoadAssetAsync<T>(string assetName) where T : Asset => new(this, assetName, typeof(T));

    /// <summary>Leaves the list of loaded bundles; with true, assets taken from it are destroyed as well.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsUnloaded) return;
        IsUnloaded = true;
        owner.Left(this);
        if (unloadAllLoadedObjects)
            foreach (var kept in taken.Values)
                if (kept.TryGetTarget(out var asset)) asset.Destroy();
        taken.Clear();
        held.Clear();
        archive.Dispose();
    }

    static IEnumerable<BundleEntryKind> KindsFor(Type type)
    {
        if (type == typeof(TextAsset)) return [BundleEntryKind.Text];
        if (type == typeof(Texture)) return [BundleEntryKind.Texture];
        if (type == typeof(AudioClip)) return [BundleEntryKind.Audio];
        if (type == typeof(SceneTemplate)) return [BundleEntryKind.Template];
        return Enum.GetValues<BundleEntryKind>();
    }

    Asset Take(BundleEntryKind kind, string name)
    {
        var asset = Make(kind, name);
        taken[(kind, name)] = new WeakReference<Asset>(asset);
        if (kind is not (BundleEntryKind.Texture or BundleEntryKind.Template)) held.Add(asset);
        return asset;
    }

    Asset Make(BundleEntryKind kind, string name) => kind switch
    {
        BundleEntryKind.Text => new TextAsset(name, archive.ReadText(kind, name)),
        BundleEntryKind.Texture => new Texture(name, archive.Read(kind, name), () => archive.Read(kind, name)),
        BundleEntryKind.Audio => new AudioClip(name, archive.ReadStart(kind, name, AudioClip.HeaderBytes, out var length), length, () => archive.Read(kind, name)),
        BundleEntryKind.Template => SceneTemplate.Load(name, archive.ReadText(kind, name), this),
        _ => throw new InvalidDataException($"unknown entry kind {kind}"),
    };

    /// <summary>An asset request that completes on the next frame.</summary>
    public sealed class AssetRequest : IPending
    {
        readonly Bundle bundle;
        readonly string name;
        readonly Type type;
        readonly int requestedFrame = World.Current.Time.FrameCount;
        Asset? asset;
        bool loadedYet;

        internal AssetRequest(Bundle bundle, string name, Type type) { this.bundle = bundle; this.name = name; this.type = type; }

        public bool IsDone => World.Current.Time.FrameCount > requestedFrame;

        /// <summary>The asset once done (null when the bundle has none of that type).</summary>
        public Asset? Asset
        {
            get
            {
                if (!IsDone) return null;
                if (!loadedYet)
                {
                    loadedYet = true;
                    var method = typeof(Bundle).GetMethod(nameof(LoadAsset))!.MakeGenericMethod(type);
                    asset = (Asset?)method.Invoke(bundle, [name]);
                }
                return asset;
            }
        }
    }
}
