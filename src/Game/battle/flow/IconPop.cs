using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

/// <summary>The "get" animation of a special-action icon: a quick swell and settle when a dropped item adds to its count.</summary>
public static class IconPop
{
    public const float Length = 0.35f;

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("iconPop");
        c.AddState("idle", new AnimationClip("idle", 1f, loop: true, (o, _) => o.Node.LocalScale = Vector3.One));
        c.AddState("get", new AnimationClip("get", Length, loop: false, (o, t) =>
        {
            float k = 1f + 0.35f * MathF.Sin(MathF.PI * Math.Clamp(t / Length, 0f, 1f));
            o.Node.LocalScale = new Vector3(k, k, 1f);
        }));
        c.AddTransition(null, "get", AnimatorCondition.Trigger("get")).CanTransitionToSelf = true;
        c.AddTransition("get", "idle").ExitTime = 1f;
        c.DefaultState = c.FindState("idle");
        return c;
    }
}
