using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// Clip makers for the battle's procedural animation: flip-books that swap a sprite frame by frame,
/// and poses of an object's first child (its body) as a small function of time.
/// </summary>
public static class BattleClips
{
    /// <summary>Plays <paramref name="frames"/> on the object's own sprite renderer, <paramref name="frameTime"/> seconds each.</summary>
    public static AnimationClip FlipBook(string name, Sprite?[] frames, float frameTime, bool loop)
    {
        float length = MathF.Max(frameTime * frames.Length, 0.01f);
        return new AnimationClip(name, length, loop, (o, t) =>
        {
            var renderer = o.GetComponent<SpriteRenderer>();
            if (renderer is null || frames.Length == 0) return;
            int i = Math.Clamp((int)(t / frameTime), 0, frames.Length - 1);
            renderer.Sprite = frames[i];
        });
    }

    /// <summary>A clip that clears the object's sprite (an effect at rest draws nothing).</summary>
    public static AnimationClip Blank(string name) =>
        new(name, 1f, true, (o, _) =>
        {
            var renderer = o.GetComponent<SpriteRenderer>();
            if (renderer is not null) renderer.Sprite = null;
        });

    /// <summary>Poses the body (child 0): offset, turn in degrees and scale as functions of the clip's 0..1 phase.</summary>
    public static AnimationClip BodyPose(string name, float length, bool loop, Vector3 baseScale, Func<float, (Vector2 Offset, float Turn, float Squash)> pose)
    {
        return new AnimationClip(name, length, loop, (o, t) =>
        {
            if (o.ChildCount == 0) return;
            var body = o.GetChild(0).Node;
            var (offset, turn, squash) = pose(t / length);
            body.LocalPosition = new Vector3(offset.X, offset.Y, 0f);
            body.LocalRotation = turn;
            body.LocalScale = new Vector3(baseScale.X * (1f + squash), baseScale.Y * (1f - squash), 1f);
        });
    }

    /// <summary>Transitions back to "idle" once a one-shot clip has played through.</summary>
    public static void ReturnToIdle(AnimatorController c, string from) =>
        c.AddTransition(from, "idle").ExitTime = 1f;
}
