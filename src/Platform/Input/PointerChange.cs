using System.Numerics;

namespace Platform;

/// <summary>
/// The primary pointer went down or came up at a canvas point. Backends that see every device event
/// report these in order, so a press and its release that both fall between two frames still reach
/// the game as a touch that begins and ends in that frame.
/// </summary>
public readonly record struct PointerChange(bool Down, Vector2 Position);
