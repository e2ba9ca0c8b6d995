using System.Numerics;

namespace Engine;

/// <summary>
/// Position, z rotation (degrees, counter-clockwise) and scale of a scene object relative to its parent.
/// The root space is world units (y up). A <see cref="Canvas"/> node scales its subtree to design pixels.
/// </summary>
public sealed class Transform
{
    readonly SceneObject owner;
    Vector3 localPosition;
    float localRotation;
    Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) { this.owner = owner; }

    public SceneObject SceneObject => owner;

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }
    public float LocalRotation { get => localRotation; set => localRotation = value; }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    /// <summary>Local to world as a 2D affine matrix.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var local = LocalMatrix;
            return owner.Parent is { } p ? local * p.Transform.LocalToWorld : local;
        }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale.X, localScale.Y)
        * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    /// <summary>World position (z carried from the local position).</summary>
    public Vector3 Position
    {
        get
        {
            var p = owner.Parent is { } parent
                ? Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), parent.Transform.LocalToWorld)
                : new Vector2(localPosition.X, localPosition.Y);
            return new Vector3(p, localPosition.Z);
        }
        set
        {
            var p = owner.Parent is { } parent
                ? Vector2.Transform(new Vector2(value.X, value.Y), parent.Transform.WorldToLocal)
                : new Vector2(value.X, value.Y);
            localPosition = new Vector3(p, value.Z);
        }
    }

    /// <summary>World z rotation in degrees.</summary>
    public float Rotation
    {
        get => localRotation + (owner.Parent?.Transform.Rotation ?? 0f);
        set => localRotation = value - (owner.Parent?.Transform.Rotation ?? 0f);
    }

    /// <summary>The product of the scales up to the root.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = new Vector2(localScale.X, localScale.Y);
            return owner.Parent is { } p ? s * p.Transform.LossyScale : s;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);
}
