using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// Everything the squad brings to a battle scene: the shot dispatcher, the dice and the rocket
/// launcher with the pooled rockets and bullets, the squad manager with its formation slots,
/// probes, special-attack rings and muzzle flashes, the support effects on the follow point, and
/// on the HUD the joystick, the column of status cards, the leader-change button and the desktop
/// key hint.
/// </summary>
public static class SquadSceneParts
{
    public const int SquadSize = 5;

    /// <summary>The key hint with the default controls (it follows the player's: <see cref="Controls.ControlNames.BattleHint"/>).</summary>
    public const string KeyHint = "이동: WASD · 방향키 · 패드    필살기: 1~5";
    public const string LeaderChangeText = "리더 변경";

    public static PetController Build(BattleSceneContext ctx)
    {
        var engine = ctx.Engine;
        ctx.RandomCalc = new SceneObject("RandomCalc").AddComponent<RandomCalc>();
        ctx.CriticalCalc = new SceneObject("CriticalCalc").AddComponent<CriticalCalc>();
        ctx.BulletFire = new SceneObject("BulletFire").AddComponent<BulletFire>();
        ctx.MissileController = new SceneObject("MissileController").AddComponent<MissileController>();
        ctx.Pooler.pools.Add(new ObjectPooler.Pool { type = ObjectPooler.PoolType.Missile, prefab = Missile.Template, size = 24 });
        ctx.Pooler.pools.Add(new ObjectPooler.Pool { type = ObjectPooler.PoolType.Bullet, prefab = Bullet.Template, size = 8 });
        ctx.Pooler.pools.Add(new ObjectPooler.Pool { type = ObjectPooler.PoolType.EnemyBullet, prefab = Bullet.EnemyTemplate, size = 8 });

        // The king's beam object of the scene gets its drawing component here.
        var kingLaser = ctx.KingLaser.AddComponent<EnemyKingLaser>();
        kingLaser.spark = ctx.KingLaser.FindChild("Spark");
        kingLaser.fireBall = new SceneObject("FireBall", ctx.KingLaser).Node;
        ctx.EnemyCreate.enemyKingLaser = kingLaser;

        var squad = new SceneObject("PetController");
        var controller = squad.AddComponent<PetController>();
        ctx.PetController = controller;
        ctx.CameraController.squad = controller;
        var follow = ctx.FollowPoint;
        controller.followTr = follow.Node;
        ctx.PetFollowObj = follow.AddComponent<PetFollowObj>();

        var effects = new SceneObject("PetEffect", follow);
        var petEffect = effects.AddComponent<PetEffect>();
        petEffect.go_powerParticle = Aura(effects, "go_powerParticle", SpriteNames.AuraPower);
        petEffect.go_healthParticle = Aura(effects, "go_healthParticle", SpriteNames.AuraHeal);
        petEffect.go_shieldParticle = Aura(effects, "go_shieldParticle", SpriteNames.AuraShield);
        controller.petEffect = petEffect;
        ctx.PetEffect = petEffect;

        controller.defaultPos = new SceneNode[SquadSize];
        controller.collCheckTr = new SceneNode[SquadSize];
        controller.miniMapLethalRange = new SceneObject[SquadSize];
        var start = ctx.Map.SquadStart;
        for (int i = 0; i < SquadSize; i++)
        {
            var slot = new SceneObject($"DefaultPos{i}", squad);
            // A loose column behind the start point until the first formation roll.
            slot.Node.Position = new Vector3(start.X - 0.9f * (i / 2 + i % 2), start.Y + (i == 0 ? 0f : i % 2 == 1 ? 0.7f : -0.7f), 0f);
            controller.defaultPos[i] = slot.Node;
            controller.collCheckTr[i] = new SceneObject($"CollCheck{i}", squad).Node;
            var ring = new SceneObject($"miniMapLethalRange{i}", squad);
            ring.AddComponent(new SpriteRenderer { Sprite = engine.Sprites.Get(SpriteNames.LethalRange), SortingOrder = BattleSorting.GroundDetail + 1 });
            ring.SetActive(false);
            controller.miniMapLethalRange[i] = ring;
        }
        controller.nameTags = new HunterNameTag[SquadSize];
        for (int i = 0; i < SquadSize; i++)
        {
            var label = UiBuild.Label(ctx.PoolFolder, $"PetName{i}", "", 16f, Vector2.Zero, Vector2.Zero, new Vector2(120, 22));
            UIRect.Of(label.Owner).Pivot = new Vector2(0.5f, 0f);
            label.RaycastTarget = false;
            controller.nameTags[i] = label.Owner.AddComponent<HunterNameTag>();
            label.Owner.SetActive(false);
        }
        // Laid out after the camera has moved (components made later run later in a frame).
        squad.AddComponent<HunterNameTags>();
        for (int i = 0; i < controller.flameSprite.Length; i++) controller.flameSprite[i] = engine.Sprites.Get(SpriteNames.Muzzle(i));

        var hud = ctx.Hud;
        controller.joyStick = ctx.JoyStick = JoyStick.Build(hud.FindChild("go_joyStick") ?? hud);
        controller.petInfo = ctx.PetInfo = BuildCards(hud, hud.FindChild("go_petInfo") ?? hud);
        // The desktop keys (as the player chose them), on a plate of their own in the bottom row between
        // the stick and the action buttons.
        var plate = UiBuild.Panel(hud, "KeyHintPlate", new Vector2(0f, 1f), new Vector2(254, -6), new Vector2(356, 30), SpriteNames.PanelDark);
        UIRect.Of(plate).Pivot = new Vector2(0f, 1f);
        plate.GetComponent<UIImage>()!.RaycastTarget = false;
        UiBuild.Label(plate, "KeyHint", Controls.ControlNames.BattleHint(Controls.ControlBindings.Current), 17f, new Vector2(0.5f), Vector2.Zero, new Vector2(340, 24)).RaycastTarget = false;
        return controller;
    }

    private static SceneObject Aura(SceneObject parent, string name, string sprite)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new SpriteRenderer { Sprite = Engine.Current!.Sprites.Get(sprite), SortingOrder = BattleSorting.Effects - 30 });
        o.Node.LocalPosition = new Vector3(-0.6f, 0.4f, 0f);
        o.Node.LocalScale = new Vector3(2.6f, 2.0f, 1f);
        return o;
    }

    private static PetInfo BuildCards(SceneObject hud, SceneObject column)
    {
        var cards = new PetInfoPets[SquadSize];
        float step = PetInfoPets.CardSize.Y + 4f;
        for (int i = 0; i < SquadSize; i++) cards[i] = PetInfoPets.Build(column, i, i * step);
        // Components wake once the scene is built, so the cards can be handed over first.
        var info = column.AddComponent<PetInfo>();
        info.petInfoPets = cards;

        // Under the cards, in their column.
        var button = UiBuild.Button(hud, "LeaderChangeButton", LeaderChangeText, Vector2.Zero, new Vector2(16, 444), new Vector2(120, 40), "blue", 20f);
        button.OnClick += () =>
        {
            SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
            info.LeaderWhoHandUp();
        };
        return info;
    }
}
