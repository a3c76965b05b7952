using Platform;
using SquadShooter.Content;
using Kind = SquadShooter.Battle.EnemyCreate.EnemyKind;

namespace SquadShooter.Battle;

/// <summary>
/// Chooses from the difficulty level which enemy templates the enemy pools may copy: more kinds of
/// small and middle enemy as the levels rise, and a stronger king on each later map (each rank's
/// limits are in the rank table). Must wake before the pooler, which reads its lists.
/// </summary>
public sealed class EnemyPrefabController : Component
{
    // Per rank, in the rank table's order: the templates set in the scene, the level's limit, and the
    // templates the pools may copy. The named members are the same storage, rank by rank.
    private readonly Template[][] templates = EnemyRanks.All.Select(_ => Array.Empty<Template>()).ToArray();
    private readonly int[] limits = new int[EnemyRanks.Count];
    private readonly List<Template>[] lists = EnemyRanks.All.Select(_ => new List<Template>()).ToArray();

    public Template[] smallEnemy { get => TemplatesOf(Kind.smallEnemy); set => SetTemplates(Kind.smallEnemy, value); }
    public Template[] middleEnemy { get => TemplatesOf(Kind.middleEnemy); set => SetTemplates(Kind.middleEnemy, value); }
    public Template[] bigEnemy { get => TemplatesOf(Kind.bigEnemy); set => SetTemplates(Kind.bigEnemy, value); }
    public Template[] kingEnemy { get => TemplatesOf(Kind.kingEnemy); set => SetTemplates(Kind.kingEnemy, value); }

    public int limitSmall => LimitOf(Kind.smallEnemy);
    public int limitMiddle => LimitOf(Kind.middleEnemy);
    public int limitBig => LimitOf(Kind.bigEnemy);
    public int limitKing => LimitOf(Kind.kingEnemy);

    public List<Template> smallEnemyList => ListOf(Kind.smallEnemy);
    public List<Template> middleEnemyList => ListOf(Kind.middleEnemy);
    public List<Template> bigEnemyList => ListOf(Kind.bigEnemy);
    public List<Template> kingEnemyList => ListOf(Kind.kingEnemy);

    /// <summary>A rank's templates, weakest first (set in the scene).</summary>
    public Template[] TemplatesOf(Kind kind) => templates[EnemyRanks.IndexOf(kind)];

    public void SetTemplates(Kind kind, Template[] value) => templates[EnemyRanks.IndexOf(kind)] = value;

    public int LimitOf(Kind kind) => limits[EnemyRanks.IndexOf(kind)];

    /// <summary>The templates a rank's pool copies.</summary>
    public List<Template> ListOf(Kind kind) => lists[EnemyRanks.IndexOf(kind)];

    protected override void Awake()
    {
        SetLimits(StageDifficulty.CurrentLevel());
        EnemyPoolReady();
    }

    /// <summary>The template limits of a level; above level 400 the limits stay as they are.</summary>
    public void SetLimits(int level)
    {
        for (int i = 0; i < EnemyRanks.Count; i++)
            if (EnemyRanks.All[i].LimitAt(level) is { } limit) limits[i] = limit;
    }

    /// <summary>Each rank's list takes its templates 0 to its limit; a one-template rank the one at its limit.</summary>
    public void EnemyPoolReady()
    {
        for (int i = 0; i < EnemyRanks.Count; i++)
        {
            var list = lists[i];
            list.Clear();
            if (EnemyRanks.All[i].OneTemplate)
            {
                if (limits[i] >= 0 && limits[i] < templates[i].Length) list.Add(templates[i][limits[i]]);
                continue;
            }
            for (int t = 0; t <= limits[i] && t < templates[i].Length; t++) list.Add(templates[i][t]);
        }
    }
}
