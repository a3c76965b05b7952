using Platform;

namespace SquadShooter.Frame;

/// <summary>The lobby's introduction animation; its skip button hides it.</summary>
public sealed class FirstAnimController : Component
{
    public void SkipBtn() => Owner.SetActive(false);
}
