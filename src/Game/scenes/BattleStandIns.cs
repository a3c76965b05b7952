using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Content;

namespace SquadShooter;

/// <summary>
/// Until the squad and the stage flow land their parts, the battle scene carries small stand-ins for
/// them (the squad register with five stand-in hunters, the gun service, the squad cards' pay-out, the
/// drop controller, the goal, the girl, the goal choice, the bunker register, the result window and
/// the king's beam), so the battle world can be played, tested and measured on its own. Each owner
/// removes its lines here when its own part joins the scene.
/// </summary>
public static class BattleStandIns
{
    public static readonly Vector3[] Formation =
    [
        new(1.6f, 0f, 0f), new(0.6f, 0.9f, 0f), new(0.6f, -0.9f, 0f), new(-0.4f, 0.4f, 0f), new(-0.4f, -1.2f, 0f),
    ];

    public static void Add(BattleSceneContext ctx)
    {
        var squad = new SceneObject("PetController").AddComponent<PetController>();
        new SceneObject("PetInfo").AddComponent<PetInfo>();
        new SceneObject("BulletFire").AddComponent<BulletFire>();
        new SceneObject("CriticalCalc").AddComponent<CriticalCalc>();
        new SceneObject("FallItemController").AddComponent<FallItemController>();
        new SceneObject("SelectDestination").AddComponent<SelectDestination>();
        new SceneObject("DefenseBuildManager").AddComponent<DefenseBuildManager>();
        ctx.Goal.AddComponent<Destination>();
        ctx.FindTarget.girlFriendController = ctx.Girl.AddComponent<GirlFriendController>();
        ctx.FollowPoint.AddComponent<PetFollowObj>();
        ctx.WinGame.go_GameResult?.AddComponent<Win_gameResult>();
        ctx.EnemyCreate.enemyKingLaser = ctx.KingLaser.AddComponent<EnemyKingLaser>();

        for (int i = 0; i < Formation.Length; i++) AddHunter(ctx, squad, i);
        squad.changeLeaderTr = squad.currentPetTrList.Count > 0 ? squad.currentPetTrList[0] : null;
    }

    private static void AddHunter(BattleSceneContext ctx, PetController squad, int index)
    {
        var sprites = ctx.Engine.Sprites;
        int look = index + 1;
        var hunter = new SceneObject("Hunter" + look) { Layer = BattleLayers.Player, Tag = "player" };
        hunter.Node.Position = ctx.Map.SquadStart + Formation[index];
        int order = BattleSorting.Standing(hunter.Node.Position.Y);
        Part(hunter, sprites.Get(SpriteNames.HunterLegs(look)), new Vector3(0, 0.05f, 0), order);
        Part(hunter, sprites.Get(SpriteNames.HunterBody(look)), new Vector3(0, 0.3f, 0), order + 1);
        Part(hunter, sprites.Get(SpriteNames.HunterArms(look)), new Vector3(0, 0.5f, 0), order + 2);
        Part(hunter, sprites.Get(SpriteNames.HunterHead(look)), new Vector3(0, 0.72f, 0), order + 3);
        hunter.AddComponent(new CircleCollider2D { Radius = 0.45f, Offset = new Vector2(0, 0.5f), IsTrigger = true });
        var pet = hunter.AddComponent<Pet>();
        hunter.AddComponent(new StandInHunter
        {
            pet = pet,
            followTr = ctx.FollowPoint.Node,
            slot = Formation[index],
            findTarget = ctx.FindTarget,
            floatingText = ctx.FloatingText,
        });
        var marker = new SceneObject("MiniMapMarker", hunter) { Layer = BattleLayers.Marker };
        marker.AddComponent(new SpriteRenderer { Sprite = sprites.Get(BattleWorldArt.Marker("hunter")), SortingOrder = BattleSorting.Effects + 11 });
        marker.Node.LocalScale = new Vector3(3f, 3f, 1f);
        squad.currentPetList.Add(pet);
        squad.currentPetTrList.Add(hunter.Node);
    }

    private static void Part(SceneObject hunter, Sprite? sprite, Vector3 at, int order)
    {
        var part = new SceneObject("Part", hunter);
        part.Node.LocalPosition = at;
        part.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
    }
}
