using Platform;

namespace SquadShooter.Frame;

/// <summary>The level-up effect: shown by the scene, it hides itself two seconds later.</summary>
public sealed class LevelUpAnim : Component
{
    public void LevelUpAnimInit() => Invoke(nameof(UnActive), 2f);

    private void UnActive() => Owner.SetActive(false);
}
