using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// Chooses from the difficulty level which enemy templates the enemy pools may copy: more kinds of
/// small and middle enemy as the levels rise, and a stronger king on each later map. Must wake before
/// the pooler, which reads its lists.
/// </summary>
public sealed class EnemyPrefabController : Component
{
    public Template[] smallEnemy = Array.Empty<Template>();
    public Template[] middleEnemy = Array.Empty<Template>();
    public Template[] bigEnemy = Array.Empty<Template>();
    public Template[] kingEnemy = Array.Empty<Template>();

    public int limitSmall, limitMiddle, limitBig, limitKing;

    public List<Template> smallEnemyList = new();
    public List<Template> middleEnemyList = new();
    public List<Template> bigEnemyList = new();
    public List<Template> kingEnemyList = new();

    protected override void Awake()
    {
        SetLimits(StageDifficulty.CurrentLevel());
        EnemyPoolReady();
    }

    /// <summary>The template limits of a level; above level 400 the limits stay as they are.</summary>
    public void SetLimits(int level)
    {
        (int s, int m, int b, int k)? limits = level switch
        {
            <= 5 => (1, 1, 0, 0),
            <= 50 => (2, 1, 0, 0),
            <= 100 => (3, 2, 0, 0),
            <= 200 => (4, 3, 1, 1),
            <= 250 => (5, 3, 2, 2),
            <= 300 => (5, 4, 2, 2),
            <= 400 => (6, 4, 3, 3),
            _ => null,
        };
        if (limits is not { } l) return;
        (limitSmall, limitMiddle, limitBig, limitKing) = l;
    }

    /// <summary>Small, middle and big lists take templates 0 to their limit; the king list the one at its limit.</summary>
    public void EnemyPoolReady()
    {
        Fill(smallEnemyList, smallEnemy, limitSmall);
        Fill(middleEnemyList, middleEnemy, limitMiddle);
        Fill(bigEnemyList, bigEnemy, limitBig);
        kingEnemyList.Clear();
        if (limitKing >= 0 && limitKing < kingEnemy.Length) kingEnemyList.Add(kingEnemy[limitKing]);
    }

    private static void Fill(List<Template> list, Template[] templates, int limit)
    {
        list.Clear();
        for (int i = 0; i <= limit && i < templates.Length; i++) list.Add(templates[i]);
    }
}
