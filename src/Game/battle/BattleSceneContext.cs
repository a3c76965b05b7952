using Platform;
using SquadShooter.Battle;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// What the battle scene's builders hand one another while "GameScene" is built: the map, the main
/// nodes, the managers and the battle's session. The squad's and the stage flow's scene parts receive
/// it and add their own; once the scene is built every part of it gets the context (see
/// <see cref="BattlePart"/>), resolved from here rather than by searching the scene.
/// </summary>
public sealed class BattleSceneContext
{
    public BattleSceneContext(Engine engine, MapLayout map)
    {
        Engine = engine;
        Map = map;
    }

    public Engine Engine { get; }
    public MapLayout Map { get; }

    /// <summary>The events and the freeze of this battle.</summary>
    public BattleSession Session { get; } = new();

    /// <summary>The ground colour behind the tiles (also the inset views' background).</summary>
    public Color GroundColour { get; set; } = Color.FromHex("#4E7A3E");

    public View MainView { get; set; } = null!;

    /// <summary>The screen rectangle no HUD covers; sealed once the whole HUD is built.</summary>
    public SafeField SafeField { get; } = new();

    /// <summary>Places the passing notices (insets, hints) in corners of the safe field away from the squad.</summary>
    public FieldOverlays Overlays { get; set; } = null!;
    public CameraController CameraController { get; set; } = null!;
    public SceneObject Canvas { get; set; } = null!;
    public SceneObject Hud { get; set; } = null!;
    public PlayerInfo? PlayerInfo { get; set; }

    /// <summary>The squad's follow point: the leader drags it along; enemies and buildings measure from it.</summary>
    public SceneObject FollowPoint { get; set; } = null!;

    public ObjectPooler Pooler { get; set; } = null!;
    public EnemyCreate EnemyCreate { get; set; } = null!;
    public FindTarget FindTarget { get; set; } = null!;
    public Win_game WinGame { get; set; } = null!;
    public SpeachBubbleController Speech { get; set; } = null!;
    public FloatingTextController FloatingText { get; set; } = null!;
    public EnemyAppearDisplayController AppearDisplay { get; set; } = null!;
    public FindSpawnAlarm? SpawnAlarm { get; set; }
    public FindSpawnAlarm? KeyAlarm { get; set; }
    public FindSpawnAlarm? GirlAlarm { get; set; }

    /// <summary>The captive girl's object (the stage flow gives it its controller).</summary>
    public SceneObject Girl { get; set; } = null!;

    /// <summary>The stage goal beside the girl.</summary>
    public SceneObject Goal { get; set; } = null!;

    /// <summary>The king's beam object.</summary>
    public SceneObject KingLaser { get; set; } = null!;

    // ---- the scene's other single parts, recorded by the builders as they make them (a test's bare rig sets the ones it needs) ----
    public StageDifficulty? StageDifficulty { get; set; }

    /// <summary>The map's culling: the views it draws the map for (the main camera and the insets).</summary>
    public MapCulling? MapCulling { get; set; }
    public MapController? MapController { get; set; }
    public PetController? PetController { get; set; }
    public PetInfo? PetInfo { get; set; }
    public PetEffect? PetEffect { get; set; }
    public PetFollowObj? PetFollowObj { get; set; }
    public JoyStick? JoyStick { get; set; }
    public RandomCalc? RandomCalc { get; set; }
    public CriticalCalc? CriticalCalc { get; set; }
    public BulletFire? BulletFire { get; set; }
    public MissileController? MissileController { get; set; }
    public TouchAttack? TouchAttack { get; set; }
    public BoomController? BoomController { get; set; }
    public DefenseBuildManager? DefenseBuildManager { get; set; }
    public GirlFriendController? GirlFriendController { get; set; }
    public SelectDestination? SelectDestination { get; set; }
    public Destination? Destination { get; set; }
    public FallItemController? FallItemController { get; set; }

    /// <summary>The screen-space folder of floating numbers and speech bubbles.</summary>
    public SceneObject PoolFolder { get; set; } = null!;

    /// <summary>
    /// The battle running in <paramref name="engine"/>, for tools that drive one from outside (the
    /// --battle shortcut, the benchmarks' load); none between battles. The HUD is the battle's hub, so
    /// it is the one part looked for; the scene's own parts are handed the context instead.
    /// </summary>
    public static BattleSceneContext? Running(Engine engine) => engine.FindObjectOfType<Win_game>(includeInactive: true)?.battle;

    /// <summary>Hands this context to every battle part in <paramref name="tree"/>, the root included.</summary>
    public void HandTo(SceneObject tree)
    {
        var parts = tree.Components;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is BattlePart part) part.JoinBattle(this);
        for (int i = 0; i < tree.ChildCount; i++) HandTo(tree.GetChild(i));
    }

    /// <summary>Hands this context to every battle part of the scene being built (not to what outlives scenes).</summary>
    public void HandToScene()
    {
        var roots = Engine.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].Persistent) HandTo(roots[i]);
    }
}
