using System.Collections;
using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// A stand-in hunter for the battle world until the squad lands: it keeps its slot beside the follow
/// point and, every quarter second, hits the nearest enemy or building in sight through the receiver's
/// own damage operation, with a damage number. It lets the battle be played, shown and measured before
/// the real hunters exist; the squad's parts replace it.
/// </summary>
public sealed class StandInHunter : Component
{
    public Pet? pet;
    public SceneNode? followTr;
    public Vector3 slot;
    public FindTarget? findTarget;
    public FloatingTextController? floatingText;
    public float power = 40f;
    public bool checkStopCo = true;

    /// <summary>Hunters at or below this height see nothing: the stand-in squad is out of the fight.</summary>
    public bool firing = true;

    protected override void Start()
    {
        Win_game.PauseCo += StartAndStop;
        StartRoutine(Fire());
    }

    protected override void OnDestroy() => Win_game.PauseCo -= StartAndStop;

    public void StartAndStop(bool check) => checkStopCo = check;

    protected override void Update()
    {
        if (followTr is null) return;
        Node.Position = followTr.Position + slot;
    }

    private IEnumerator Fire()
    {
        var wait = GameManager.Instance.GetWaitDelay(0.25f);
        while (true)
        {
            var manager = GameManager.Instance;
            if (firing && checkStopCo && manager.StandbyOder && manager.IsGaming && findTarget is not null)
            {
                var seen = findTarget.FindSightTarget(Node.Position);
                var node = seen.selectTr;
                if (seen.enemy is { } enemy && node is not null)
                {
                    floatingText?.FloatingText_Controller(node, power, power);
                    enemy.EnemyDamageUpdate(power, pet);
                }
                else if (seen.enemySpawn is { } building && node is not null)
                {
                    floatingText?.FloatingText_Controller(node, power, power);
                    building.EnemySpawnDamageUpdate(power, pet);
                }
            }
            yield return wait;
        }
    }
}
