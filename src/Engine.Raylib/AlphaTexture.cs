using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// A texture of one channel read as white with that channel as its alpha, which is all a font atlas holds: half
/// the bytes of the library's grey-and-alpha format. The window library has no call for a texture's swizzle, so
/// the two GL functions it takes come from the system's GL library, which exports them on every desktop; where
/// they cannot be found, <see cref="Available"/> is false and the atlas keeps both channels.
/// </summary>
static unsafe class AlphaTexture
{
    const int Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    sealed class Calls(delegate* unmanaged<int, uint, void> bind, delegate* unmanaged<int, int, int*, void> parameters)
    {
        public readonly delegate* unmanaged<int, uint, void> Bind = bind;
        public readonly delegate* unmanaged<int, int, int*, void> Parameters = parameters;
    }

    static readonly Calls? gl = Load();

    public static bool Available => gl != null;

    static Calls? Load()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        if (!NativeLibrary.TryGetExport(handle, "glBindTexture", out var bind) || !NativeLibrary.TryGetExport(handle, "glTexParameteriv", out var parameters))
            return null;
        return new Calls((delegate* unmanaged<int, uint, void>)bind, (delegate* unmanaged<int, int, int*, void>)parameters);
    }

    /// <summary>The pixels of every mipmap level of a grey-and-alpha image, as their alpha alone.</summary>
    public static void KeepAlpha(ref Raylib_cs.Image image)
    {
        long pixels = 0;
        for (int level = 0, w = image.Width, h = image.Height; level < image.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            pixels += (long)w * h;
        var alpha = (byte*)Raylib_cs.Raylib.MemAlloc((uint)pixels);
        var source = (byte*)image.Data;
        for (long i = 0; i < pixels; i++) alpha[i] = source[2 * i + 1];
        Raylib_cs.Raylib.MemFree(image.Data);
        image.Data = alpha;
        image.Format = Raylib_cs.PixelFormat.UncompressedGrayscale;
    }

    /// <summary>Makes the one-channel texture read as (1, 1, 1, channel); needs the window's GL.</summary>
    public static void ReadAsAlpha(uint texture)
    {
        var calls = gl!;
        var swizzle = stackalloc int[] { One, One, One, Red };
        calls.Bind(Texture2D, texture);
        calls.Parameters(Texture2D, SwizzleRgba, swizzle);
        calls.Bind(Texture2D, 0);
    }
}
