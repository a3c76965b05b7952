using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>The battle scene's player object: when the battle comes up it reloads the player record.</summary>
public sealed class Player : Component
{
    protected override void Awake() => SceneEntry.ReloadRecord();
}
