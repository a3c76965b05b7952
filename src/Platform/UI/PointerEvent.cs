using System.Numerics;

namespace Platform;

/// <summary>What a control learns about the pointer when an event reaches it.</summary>
/// <param name="Position">Where the pointer is now, in canvas pixels.</param>
/// <param name="Delta">How far it moved since the last event of this press.</param>
/// <param name="PressPosition">Where the press began.</param>
/// <param name="Pressed">The object that took the press (null once a drag has taken it over).</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, SceneObject? Pressed);
