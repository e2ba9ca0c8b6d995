using System.Numerics;

namespace Engine;

/// <summary>A minimal 2D body: held in place while kinematic, otherwise falling under gravity (world units).</summary>
public sealed class Body2D : Component
{
    public const float Gravity = 9.81f;

    public float gravityScale = 1f;
    public bool isKinematic;
    public Vector2 velocity;

    protected override void OnUpdate()
    {
        if (isKinematic) return;
        var dt = World.Time.DeltaTime;
        velocity.Y -= Gravity * gravityScale * dt;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + velocity.X * dt, p.Y + velocity.Y * dt, p.Z);
    }
}
