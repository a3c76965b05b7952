using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Data;

namespace SquadShooter.Battle;

/// <summary>
/// The pooled rocket: its picture by launcher ("missile1" to "missile3" pick the rocket of Rpg,
/// Rpg2 or Rpg3 and flicker its exhaust), and the body that thrusts and turns it.
/// </summary>
public sealed partial class Missile
{
    public static readonly Template Template = new("Missile", Build);

    private static readonly string[] Flags = ["missile1", "missile2", "missile3"];
    private static readonly string[] Pictures = [SpriteNames.Rocket(Item.AttackType.Rpg), SpriteNames.Rocket(Item.AttackType.Rpg2), SpriteNames.Rocket(Item.AttackType.Rpg3)];

    [Frame.ImmutableCache("built once from code, never changed after; each rocket's state lives in its own Animator")]
    private static readonly Lazy<AnimatorController> controller = new(BuildController);

    private static AnimatorController Controller => controller.Value;

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Missile");
        c.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        for (int i = 0; i < Flags.Length; i++)
        {
            string picture = Pictures[i];
            c.AddState(Flags[i], new AnimationClip(Flags[i], 0.12f, loop: true, (o, t) =>
            {
                var rocket = o.GetComponent<Missile>();
                if (rocket is null) return;
                if (rocket.body is { } b && b.Sprite?.Name != picture) b.Sprite = o.Engine.Sprites.Get(picture);
                if (rocket.exhaust is { } e) e.Node.LocalScale = new Vector3(t < 0.06f ? 1f : 0.7f, t < 0.06f ? 0.8f : 1f, 1f);
            }));
            c.AddTransition(null, Flags[i], AnimatorCondition.True(Flags[i]));
            c.AddTransition(Flags[i], "idle", AnimatorCondition.False(Flags[i]));
        }
        return c;
    }

    // Parts the flight clip poses.
    private SpriteRenderer? body, exhaust;

    private static SceneObject Build()
    {
        var engine = Engine.Current!;
        var root = new SceneObject("Missile");
        var missile = root.AddComponent<Missile>();
        missile.body = root.AddComponent<SpriteRenderer>();
        missile.body.Sprite = engine.Sprites.Get(Pictures[0]);
        missile.body.SortingOrder = 150;
        var flame = new SceneObject("Exhaust", root);
        // The rocket's tail sits to the left of its pivot; the exhaust flame points back from it.
        flame.Node.LocalPosition = new Vector3(-0.38f, 0f, 0f);
        flame.Node.LocalRotation = 180f;
        missile.exhaust = flame.AddComponent<SpriteRenderer>();
        missile.exhaust.Sprite = engine.Sprites.Get(SpriteNames.Muzzle(7));
        missile.exhaust.SortingOrder = 149;
        missile.rb = root.AddComponent<Rigidbody2D>();
        missile.anim = root.AddComponent<Animator>();
        missile.anim.Controller = Controller;
        return root;
    }
}
