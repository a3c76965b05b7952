using System.Numerics;

namespace Platform;

/// <summary>An axis-aligned box in world units: the broad phase files shapes by these.</summary>
public readonly record struct Aabb(Vector2 Min, Vector2 Max)
{
    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X &&
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;
}
