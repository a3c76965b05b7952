using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The battle's dice: the critical roll of every gun, rocket and bunker, and the percentage test
/// the item drops use. Both draw from the scene's seeded random source, 1 to 99 inclusive, so a
/// chance of c percent comes up floor(c) times in 99, and always from 99 on.
/// </summary>
public sealed class RandomCalc : Component
{
    /// <summary>The damage after the critical roll: <paramref name="_power"/> times the critical multiplier, or as it is.</summary>
    public float SumCritical(float _Critical, float _power)
    {
        int r = Random.Range(1, 100);
        return r <= _Critical ? _power * GameManager.Instance.CriticalDamageNum : _power;
    }

    /// <summary>True with a chance of <paramref name="_Critical"/> percent (of 99 equal draws).</summary>
    public bool Calc(float _Critical) => Random.Range(1, 100) <= _Critical;
}
