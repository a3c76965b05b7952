using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// The squad's three support effects (power, heal, shield), shown around the squad's follow point
/// while a support action lasts. Every hunter reports the same action, so showing is idempotent.
/// </summary>
public sealed class PetEffect : Component
{
    public SceneObject? go_powerParticle;
    public SceneObject? go_healthParticle;
    public SceneObject? go_shieldParticle;

    protected override void Start()
    {
        go_powerParticle?.SetActive(false);
        go_healthParticle?.SetActive(false);
        go_shieldParticle?.SetActive(false);
    }

    public void PowerUp_play() => go_powerParticle?.SetActive(true);
    public void PowerUp_stop() => go_powerParticle?.SetActive(false);
    public void Shield_play() => go_shieldParticle?.SetActive(true);
    public void Shield_stop() => go_shieldParticle?.SetActive(false);
    public void HealthUp_play() => go_healthParticle?.SetActive(true);
    public void HealthUp_stop() => go_healthParticle?.SetActive(false);
}
