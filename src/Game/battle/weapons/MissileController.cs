using Platform;
using SquadShooter.Frame;
using SquadShooter.Data;

namespace SquadShooter.Battle;

/// <summary>Launches the hunters' homing rockets from the pool, rolling each rocket's critical once.</summary>
public sealed class MissileController : BattlePart
{
    public RandomCalc? randomCalc;
    public FloatingTextController? floatingTextController;
    public EnemyCreate? enemyCreate;
    public FindTarget? findTarget;

    /// <summary>Turn gain handed to every rocket, in radians per second at a right angle to the aim.</summary>
    public float missileTurnSpeed = 10f;

    /// <summary>Flight speed handed to every rocket, units per second.</summary>
    public float missileSpeed = 3f;

    public SceneNode? MyTr;

    protected override void Start()
    {
        MyTr = Node;
        randomCalc ??= battle?.RandomCalc;
        floatingTextController ??= battle?.FloatingText;
        enemyCreate ??= battle?.EnemyCreate;
        findTarget ??= battle?.FindTarget;
    }

    public void MissileStart(Item.AttackType _attackType, SceneNode? _targetTr, int _LeftRight, float _critical_power, float _power, SceneNode _firePos, SceneNode _bothArms, Pet? whoShot)
    {
        if (_targetTr is null) return;
        var missile = Pooler.GetPoolMissile();
        if (missile is null) return;
        missile.Node.Position = _firePos.Position;
        missile.Node.Rotation = _bothArms.ChildCount > 0 ? _bothArms.GetChild(0).Rotation : _bothArms.Rotation;
        missile.Owner.SetActive(true);
        if (whoShot is not null) missile.whoShot = whoShot;
        missile.leftRight = _LeftRight;
        missile.missileType = _attackType;
        missile.firePos = _firePos;
        missile.target = _targetTr;
        missile.missilePower = _power;
        missile.ftc = floatingTextController;
        missile.ec = enemyCreate;
        missile.findTarget = findTarget;
        missile.missileSpeed = missileSpeed;
        missile.missileTurnSpeed = missileTurnSpeed;
        missile.sumPower = randomCalc is not null ? randomCalc.SumCritical(_critical_power, _power) : _power;
        missile.MissileStart();
    }
}
