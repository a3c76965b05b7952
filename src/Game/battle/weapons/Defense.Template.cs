using System.Numerics;
using Platform;
using SquadShooter.Content;

namespace SquadShooter.Battle;

/// <summary>
/// The bunker: a body that turns towards where it drives, a gun on top that turns to its target, a
/// health bar, and the round body enemies find it by (on the "Defense" layer). Its firing animation
/// calls the gun's <see cref="BunkerGun.GunFire"/> at the shot.
/// </summary>
public static class DefenseTemplate
{
    public const float BodyRadius = 0.6f;

    public static Template Build(Engine engine) => new("Defense", () =>
    {
        var root = new SceneObject("Defense") { Layer = BattleLayers.Defense };
        root.AddComponent<Rigidbody2D>();
        root.AddComponent(new CircleCollider2D { Radius = BodyRadius, IsTrigger = true });
        // The body node turns with the drive; the dome is drawn from the side, so its picture stays upright beside it.
        var body = new SceneObject("bunker", root);
        var look = new SceneObject("Look", root);
        look.AddComponent(new SpriteRenderer { Sprite = engine.Sprites.Get(StageFlowArt.Bunker), SortingOrder = BattleSorting.Effects - 60 });
        var gun = new SceneObject("bunkerGun", root);
        gun.Node.LocalPosition = new Vector3(0f, 0.45f, 0f);
        gun.AddComponent(new SpriteRenderer { Sprite = engine.Sprites.Get(StageFlowArt.BunkerGun), SortingOrder = BattleSorting.Effects - 59 });
        var bunkerGun = gun.AddComponent<BunkerGun>();
        var muzzle = new SceneObject("Muzzle", gun);
        muzzle.Node.LocalPosition = new Vector3(0.75f, 0f, 0f);
        var flash = muzzle.AddComponent(new SpriteRenderer { Sprite = engine.Sprites.Get(StageFlowArt.MuzzleFlash), SortingOrder = BattleSorting.Effects - 58 });
        flash.Enabled = false;

        var anim = gun.AddComponent<Animator>();
        anim.Controller = GunController(flash);
        var hp = HpBarTemplate.Build(root, engine.Sprites.Get(StageFlowArt.HealthBar), 0.95f);
        var defense = root.AddComponent(new Defense { go_bunker = body, go_bunkerGun = gun, anim = anim, hpBarCon = hp });
        bunkerGun.defense = defense;
        return root;
    });

    // A short burst: the gun kicks back, the flash shows, and the shot lands at the kick.
    private static AnimatorController GunController(SpriteRenderer flash)
    {
        var c = new AnimatorController("bunkerGun");
        c.AddState("idle", new AnimationClip("idle", 1f, loop: true, (o, _) => flash.Enabled = false));
        var fire = new AnimationClip("bunkerFire", 0.15f, loop: false, (o, t) =>
        {
            flash.Enabled = t < 0.08f;
            var gunNode = o.Node;
            var p = gunNode.LocalPosition;
            gunNode.LocalPosition = new Vector3(t < 0.08f ? -0.06f : 0f, p.Y, p.Z);
        }).AddEvent(0.02f, nameof(BunkerGun.GunFire));
        c.AddState("bunkerFire", fire);
        var t = c.AddTransition(null, "bunkerFire", AnimatorCondition.Trigger("bunkerFire"));
        t.CanTransitionToSelf = true;
        var back = c.AddTransition("bunkerFire", "idle");
        back.ExitTime = 1f;
        c.DefaultState = c.FindState("idle");
        return c;
    }
}
