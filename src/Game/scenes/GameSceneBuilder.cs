using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter;

/// <summary>
/// "GameScene", a battle on the map the game manager names: camera, player model and top bar, the map
/// with its path grid, difficulty, enemy templates and pools, the spawner with its positions, the
/// girl and the goal, the sight service on the squad's follow point, the battle feedback and the HUD.
/// The squad and the stage flow add their parts through the context.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build(Engine engine)
    {
        var manager = GameManager.Instance;
        var kind = MapKinds.Of(engine).Of(manager.MapNum);
        var map = MapLayout.For(kind);
        var ctx = new BattleSceneContext(engine, map);
        ctx.GroundColour = Color.FromHex(kind.Background);
        BattleLayers.Name(engine.Physics.Layers);

        BuildCamera(ctx);

        var canvas = UiBuild.Canvas("Canvas", 20);
        ctx.Canvas = canvas;
        var info = new SceneObject("PlayerInfo").AddComponent<PlayerInfo>();
        ctx.PlayerInfo = info;
        // The top bar with the level display beside it, as one group the strike overview can hide.
        TopBarBuilder.Build(UiBuild.Fill(canvas, "go_playerInfo"), info);
        new SceneObject("Player").AddComponent<Player>();

        var grid = BattleMapBuilder.Build(engine, kind, map);
        ctx.MapCulling = grid.GetComponent<MapCulling>();
        var mapController = new SceneObject("MapController").AddComponent<MapController>();
        mapController.mapInfo.Add(new MapController.MapInfo { mapType = kind.Type, gridmap = grid });
        ctx.MapController = mapController;

        ctx.StageDifficulty = new SceneObject("StageDifficulty").AddComponent<StageDifficulty>();
        var templates = new EnemyPrefabController();
        foreach (var rank in EnemyRanks.All) templates.SetTemplates(rank.Kind, EnemyTemplates.For(engine, rank));
        var prefabs = new SceneObject("EnemyPrefabController").AddComponent(templates);

        BuildPooler(ctx, prefabs);
        BuildFollowPointAndSight(ctx);
        BuildGirlAndGoal(ctx);
        BuildSpawner(ctx, kind);
        BuildFeedback(ctx);

        ctx.WinGame = BattleHudBuilder.Build(ctx);
        // Only the map near the battle camera (and the insets, which add their own views) is drawn.
        ctx.MapCulling!.views.Add(ctx.MainView);
        WireSight(ctx);

        // The squad's and the stage flow's own parts join here.
        SquadSceneParts.Build(ctx);
        StageFlowSceneParts.Build(ctx);
        // Every part of the HUD stands now: what it leaves free is the field the squad is kept in.
        BattleHudBuilder.SealSafeField(ctx);
        // Every part wakes once the build is over, with the battle in hand.
        ctx.HandToScene();
    }

    private static void BuildCamera(BattleSceneContext ctx)
    {
        var map = ctx.Map;
        var viewObj = new SceneObject(BattleView.MainCameraName);
        ctx.MainView = viewObj.AddComponent(new View { Size = 5f, Background = ctx.GroundColour });
        viewObj.Node.LocalPosition = new Vector3(map.SquadStart.X, map.SquadStart.Y, -10f);
        ctx.CameraController = viewObj.AddComponent(new CameraController
        {
            minPos = map.MinPos,
            maxPos = map.MaxPos,
            zoomIn = OverviewScale.Size(map),
            posCenter = OverviewScale.Centre(map),
            zoomInSpeed = 0.5f,
            zoomOutSpeed = 0.5f,
            viewMin = new Vector2(0f, -map.WorldHeight),
            viewMax = new Vector2(map.WorldWidth, 0f),
            safeField = ctx.SafeField,
        });
    }

    /// <summary>
    /// The small-enemy pool total for a stage. The spawner sends no small enemies while this many enemies
    /// are alive, so it is the size of the crowd the squad faces: four on the first stage, where every
    /// building in reach would otherwise top the crowd up faster than a new squad can thin it, growing by
    /// one every four levels to <see cref="LargestCrowd"/> at the village's stage 64 and no further.
    /// A hunter's health grows with its level as an enemy's blow grows with the stage, so a crowd that
    /// kept on growing made each map deadlier than the one before it; a cap of 30 still lost about one
    /// battle in five all the way up the campaign (the crowd wears the squad down before the king comes),
    /// 20 about one in eight.
    /// </summary>
    public static int SmallEnemyPoolTotal(int difficultyLevel) => Math.Clamp(4 + difficultyLevel / 4, 4, LargestCrowd);

    /// <summary>The largest crowd any stage allows.</summary>
    public const int LargestCrowd = 20;

    /// <summary>Blasts and damage numbers made at the start: the most enemies that can live at once, the buildings and the squad.</summary>
    internal const int HitEffectPoolSize = 220;

    private static void BuildPooler(BattleSceneContext ctx, EnemyPrefabController prefabs)
    {
        var fx = UiBuild.Canvas("BattleFx", 5);
        ctx.PoolFolder = UiBuild.Fill(fx, "PoolFolder");
        var pooler = new SceneObject("ObjectPooler").AddComponent(new ObjectPooler
        {
            enemyPrefabCon = prefabs,
            uiPoolFolder = ctx.PoolFolder.Node,
            smallEnemyPoolCount = SmallEnemyPoolTotal(StageDifficulty.CurrentLevel()),
        });
        // Every hit shows a blast and a number: a bombing or a special attack can hit everything on
        // the field at once, so both pools hold enough for that and never grow in the middle of one.
        pooler.pools.Add(new ObjectPooler.Pool { type = ObjectPooler.PoolType.Explosion, prefab = ExplosionTemplate.Build(ctx.Engine), size = HitEffectPoolSize });
        pooler.pools.Add(new ObjectPooler.Pool { type = ObjectPooler.PoolType.FloatingText, prefab = FloatingTextTemplate.Build(), size = HitEffectPoolSize });
        pooler.pools.Add(new ObjectPooler.Pool { type = ObjectPooler.PoolType.Speachbubble, prefab = SpeachBubbleTemplate.Build(), size = 6 });
        ctx.Pooler = pooler;
    }

    private static void BuildFollowPointAndSight(BattleSceneContext ctx)
    {
        var follow = new SceneObject("PetFollowObj");
        follow.Node.Position = ctx.Map.SquadStart;
        ctx.FollowPoint = follow;
        ctx.CameraController.CameraFollowPos = follow.Node;
        // The alarms and the king's trigger measure from the sight service's own node: it rides the follow point.
        var sight = new SceneObject("FindTarget", follow);
        ctx.FindTarget = sight.AddComponent<FindTarget>();
    }

    private static void BuildGirlAndGoal(BattleSceneContext ctx)
    {
        var sprites = ctx.Engine.Sprites;
        var girl = new SceneObject("GirlFriend") { Layer = BattleLayers.Girl };
        girl.Node.Position = ctx.Map.Girl;
        girl.AddComponent(new SpriteRenderer { Sprite = sprites.Get(SpriteNames.Girl("chaircry")), SortingOrder = BattleSorting.Standing(ctx.Map.Girl.Y) });
        Marker(girl, sprites.Get(BattleWorldArt.Marker("girl")), 4f);
        ctx.Girl = girl;

        var goal = new SceneObject("Destination");
        goal.Node.Position = ctx.Map.Goal;
        goal.AddComponent(new SpriteRenderer { Sprite = sprites.Get(SpriteNames.Goal), SortingOrder = BattleSorting.Standing(ctx.Map.Goal.Y) });
        Marker(goal, sprites.Get(BattleWorldArt.Marker("goal")), 4f);
        ctx.Goal = goal;
    }

    private static void Marker(SceneObject owner, Sprite? sprite, float size) => MapMarker.Add(owner, sprite, size, 28f, 4);

    private static void BuildSpawner(BattleSceneContext ctx, MapKind kind)
    {
        var spawner = new SceneObject("EnemyCreate");
        var positions = new SceneObject("SpawnPositions");
        var create = spawner.AddComponent(new EnemyCreate
        {
            followTr = ctx.FollowPoint.Node,
            spawnList = SpawnBuildingTemplates.ForMap(ctx.Engine, kind.Art),
            pathObstacleMask = BattleLayers.PathObstacleMask,
        });
        for (int i = 0; i < ctx.Map.SpawnPositions.Count; i++)
        {
            var p = new SceneObject("SpawnPos_" + i, positions);
            p.Node.Position = ctx.Map.SpawnPositions[i];
            create.positionTrList.Add(p.Node);
        }

        // The king's beam: a textured line from above its face to the target, with a spark at the end.
        var laser = new SceneObject("EnemyKingLaser");
        laser.AddComponent(new LineRenderer
        {
            Texture = ctx.Engine.Sprites.Get(SpriteNames.Beam(Item.AttackType.plasma3) ?? ""),
            SortingOrder = BattleSorting.Beams,
            Color = new Color(1f, 0.6f, 0.9f),
        }).Width = 0.45f;
        var spark = new SceneObject("Spark", laser);
        spark.AddComponent(new SpriteRenderer { Sprite = ctx.Engine.Sprites.Get(BattleWorldArt.Spark), SortingOrder = BattleSorting.Effects - 1 });
        laser.SetActive(false);
        ctx.KingLaser = laser;
        ctx.EnemyCreate = create;
    }

    private static void BuildFeedback(BattleSceneContext ctx)
    {
        ctx.Speech = new SceneObject("SpeachBubbleController").AddComponent(new SpeachBubbleController { speachList = SpeechLines.Table() });
        ctx.FloatingText = new SceneObject("FloatingTextController").AddComponent<FloatingTextController>();
    }

    private static void WireSight(BattleSceneContext ctx)
    {
        var sight = ctx.FindTarget;
        sight.go_destinationTr = ctx.Goal.Node;
        sight.girlFriendTr = ctx.Girl.Node;
        sight.go_spawnAlarm = ctx.SpawnAlarm;
        sight.go_keyAlarm = ctx.KeyAlarm;
        sight.go_girlAlarm = ctx.GirlAlarm;
    }
}
