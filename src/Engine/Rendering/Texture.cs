using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// A picture from a bundle or the app resources. The native texture is made when first drawn; the PNG
/// bytes go then, since the device holds the picture. Once nothing refers to the texture, its native
/// copy is freed by <see cref="UnreferencedAssets.Release"/>; so is the copy of a picture that can be read
/// again and was not drawn in the last two frames, which is made again when it is next drawn.
/// </summary>
public sealed class Texture : Asset
{
    object? handle;
    bool handleTried;
    byte[]? png;
    readonly Func<byte[]>? readAgain;

    public Texture(string name, byte[] png) : this(name, png, null) { }

    /// <summary>A picture whose PNG <paramref name="readAgain"/> gives again when its native copy has to be made again.</summary>
    public Texture(string name, byte[] png, Func<byte[]>? readAgain) : base(name)
    {
        this.png = png;
        this.readAgain = readAgain;
        (Width, Height) = ReadPngSize(png, name);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The backend's texture, created on first use; null on a device that draws nothing.</summary>
    public object? Handle
    {
        get
        {
            if (!handleTried && !IsDestroyed && World.Current.Graphics is { } g) handle = Make(g);
            return handle;
        }
    }

    /// <summary>Whether the native copy may go while the texture is held: it can be made again.</summary>
    internal bool CanBeMadeAgain => readAgain != null;

    // Apart from the getter, so its closure is made only here and not on every draw.
    object? Make(IGraphicsDevice g)
    {
        handleTried = true;
        byte[] bytes;
        try { bytes = png ?? readAgain!(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BundleFormatException or ObjectDisposedException)
        {
            Log.Error($"Texture {Name} could not be read again ({e.Message}); it is not drawn.");
            return null;
        }
        png = null;
        World.Current.UnreferencedAssets.BeforeMaking(4L * Width * Height);
        var made = g.CreateTexture(bytes, Name);
        if (made != null) World.Current.UnreferencedAssets.Track(this, g, made, () => g.DestroyTexture(made));
        return made;
    }

    /// <summary>The native copy was freed while the texture is held: the next draw makes it again.</summary>
    internal void LeftDevice()
    {
        handle = null;
        handleTried = false;
    }

    protected override void OnDestroy()
    {
        if (handle != null)
        {
            World.Current.UnreferencedAssets.Forget(this);
            World.Current.Graphics?.DestroyTexture(handle);
        }
        handle = null;
        png = null;
    }

    static (int, int) ReadPngSize(byte[] png, string name)
    {
        // The PNG signature is 8 bytes, then the IHDR chunk: length, "IHDR", width, height (big endian).
        if (png.Length < 24 || png[0] != 0x89 || png[1] != (byte)'P' || png[12] != (byte)'I' || png[15] != (byte)'R')
            throw new InvalidDataException($"Texture {name} is not a PNG image.");
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}

/// <summary>A part of a texture with a pivot and a scale to world units.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, PixelRect rect, System.Numerics.Vector2 pivot, float pixelsPerUnit, string? name = null)
    {
        Texture = texture; Rect = rect; Pivot = pivot; PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    /// <summary>A sprite of the whole texture, pivot in the centre, at the design scale.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = Design.PixelsPerUnit) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), new(0.5f, 0.5f), pixelsPerUnit);

    public string Name { get; set; }
    public Texture Texture { get; }
    public PixelRect Rect { get; }
    /// <summary>0..1 in the sprite, (0, 0) bottom left.</summary>
    public System.Numerics.Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    public override string ToString() => Name;
}
