using Platform;
using SquadShooter.Content;

namespace SquadShooter.Battle;

/// <summary>
/// The girl's moods as animator states: each mood's boolean enters a state that shows her in that mood
/// with a gentle bob, and clearing it returns her to crying on her chair, where a captive starts.
/// </summary>
public static class GirlAnimator
{
    private static readonly (string param, string mood)[] Moods =
    {
        ("help", "help"), ("hungry", "hungry"), ("eat", "eat"), ("full", "full"), ("sleep", "sleep"),
        ("cry", "cry"), ("chairCry", "chaircry"), ("kidnap", "kidnap"),
    };

    public static AnimatorController For(Engine engine, SpriteRenderer? look)
    {
        var c = new AnimatorController("girl");
        var idle = engine.Sprites.Get(StageFlowArt.GirlMood("chaircry"));
        c.AddState("idle", Pose("idle", look, idle, 0.02f));
        foreach (var (param, mood) in Moods)
        {
            c.AddState(param, Pose(param, look, engine.Sprites.Get(StageFlowArt.GirlMood(mood)), param == "kidnap" ? 0.12f : 0.05f));
            // Moods start from the resting pose only, so two moods set at once do not fight; being taken away wins over all.
            c.AddTransition(param == "kidnap" ? null : "idle", param, AnimatorCondition.True(param));
            c.AddTransition(param, "idle", AnimatorCondition.False(param));
        }
        c.DefaultState = c.FindState("idle");
        return c;
    }

    private static AnimationClip Pose(string name, SpriteRenderer? look, Sprite? sprite, float bob) =>
        new(name, 1.2f, loop: true, (o, t) =>
        {
            if (look is not null) look.Sprite = sprite;
            var p = o.Node.LocalScale;
            float k = 1f + bob * System.MathF.Sin(t / 1.2f * System.MathF.PI * 2f);
            o.Node.LocalScale = new System.Numerics.Vector3(p.X, k, 1f);
        });
}
