/*
 * Converts vectors between 2D and 3D; a round trip loses z unless it is passed back.
 */
using System.Numerics;

namespace Engine;

public static class VectorExtensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
    public static Vector3 AsVector3(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);
}
