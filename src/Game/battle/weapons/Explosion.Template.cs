using System.Numerics;
using Platform;
using SquadShooter.Content;

namespace SquadShooter.Battle;

/// <summary>The explosion template: one flip-book clip per kind, entered when the kind's boolean is set.</summary>
public static class ExplosionTemplate
{
    public const float FrameTime = 0.05f;

    // The clips hold the sprites they show: one controller per template, shared by every copy.
    private static AnimatorController ControllerFor(Engine engine)
    {
        var c = new AnimatorController("explosion");
        c.AddState("idle", BattleClips.Blank("idle"));
        foreach (Explosion.ExplosionType kind in Enum.GetValues<Explosion.ExplosionType>())
        {
            string param = Explosion.ParamOf(kind);
            if (c.FindState(param) is not null) continue;
            // Art names the frames by the kind's lowercase name; two kinds share the "disappearPet" clip.
            var frames = new Sprite?[EffectArt.Frames];
            for (int f = 0; f < frames.Length; f++) frames[f] = engine.Sprites.Get(SpriteNames.Explosion((int)Enum.Parse<Explosion.ExplosionType>(param), f));
            c.AddState(param, BattleClips.FlipBook(param, frames, FrameTime, loop: false));
            c.AddTransition("idle", param, AnimatorCondition.True(param));
        }
        return c;
    }

    public static Template Build(Engine engine)
    {
        var c = ControllerFor(engine);
        return new Template("Explosion", () =>
        {
            var root = new SceneObject("Explosion");
            root.AddComponent(new SpriteRenderer { SortingOrder = BattleSorting.Effects });
            root.Node.LocalScale = new Vector3(1.4f, 1.4f, 1f);
            var anim = root.AddComponent(new Animator { Controller = c });
            root.AddComponent(new Explosion { anim = anim });
            return root;
        });
    }
}
