using System.Numerics;

namespace Engine;

/// <summary>An orthographic camera looking at the world from its position; the one of lowest depth among a world's is the main camera.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = Design.Height * 0.5f / Design.PixelsPerUnit;
    /// <summary>Part of the window used, in 0..1 (x, y, width, height).</summary>
    public PixelRect viewport = new(0, 0, 1, 1);
    public Color backgroundColor = Color.Black;
    /// <summary>Cameras draw in ascending depth; the main camera is the lowest.</summary>
    public int depth;

    protected override void OnEnable() => World.Cameras.Add(this);
    protected override void OnDisable() => World.Cameras.Remove(this);
    protected override void OnDestroy() => World.Cameras.Remove(this);

    Vector2 ScreenSize => World.ScreenSize;

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerWorldUnit => ScreenSize.Y * viewport.Height / (2f * orthographicSize);

    /// <summary>Window pixels (origin top left) to a world point; z is the given depth.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float z = 0f)
    {
        var size = ScreenSize;
        var ppu = PixelsPerWorldUnit;
        var centre = new Vector2(size.X * (viewport.X + viewport.Width / 2), size.Y * (1 - viewport.Y - viewport.Height / 2));
        var p = Transform.Position;
        return new Vector3(p.X + (screen.X - centre.X) / ppu, p.Y - (screen.Y - centre.Y) / ppu, z);
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var size = ScreenSize;
        var ppu = PixelsPerWorldUnit;
        var centre = new Vector2(size.X * (viewport.X + viewport.Width / 2), size.Y * (1 - viewport.Y - viewport.Height / 2));
        var p = Transform.Position;
        return new Vector2(centre.X + (world.X - p.X) * ppu, centre.Y - (world.Y - p.Y) * ppu);
    }

    /// <summary>World to window pixels as a matrix (y flips).</summary>
    public Matrix3x2 WorldToScreen
    {
        get
        {
            var size = ScreenSize;
            var ppu = PixelsPerWorldUnit;
            var centre = new Vector2(size.X * (viewport.X + viewport.Width / 2), size.Y * (1 - viewport.Y - viewport.Height / 2));
            var p = Transform.Position;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(ppu, -ppu) * Matrix3x2.CreateTranslation(centre);
        }
    }
}
