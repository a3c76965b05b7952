using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

/// <summary>The damage number: an outlined label that pops up large and settles.</summary>
public static class FloatingTextTemplate
{
    /// <summary>The most the pop scales a number up (a tenth of a second in).</summary>
    public const float LargestPop = 1.2f;

    [Frame.ImmutableCache("built once from code, never changed after; each number's state lives in its own Animator")]
    private static readonly AnimatorController Controller = Make();

    private static AnimatorController Make()
    {
        var c = new AnimatorController("floating_text");
        c.AddState("rest", new AnimationClip("rest", 1f, true));
        c.AddState("pop", new AnimationClip("pop", 0.5f, false, (o, t) =>
        {
            // Grows past full size in the first tenth of a second, then settles.
            float s = t < 0.1f ? 0.6f + (LargestPop - 0.6f) * t / 0.1f : LargestPop - (LargestPop - 1f) * MathF.Min(1f, (t - 0.1f) / 0.15f);
            o.Node.LocalScale = new Vector3(s, s, 1f);
        }));
        return c;
    }

    public static Template Build() => new("FloatingText", () =>
    {
        var root = new SceneObject("FloatingText");
        var rect = UIRect.Of(root);
        rect.SetAnchor(Vector2.Zero);
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(220, 44);
        var label = root.AddComponent<UILabel>();
        label.FontSize = 30f;
        label.OutlineColor = UiBuild.Ink;
        label.OutlineWidth = 3f;
        label.RaycastTarget = false;
        // A damage number with its separators and decimal ("1,234,567.8") fits without the label growing.
        label.ReserveCharacters(16);
        var anim = root.AddComponent(new Animator { Controller = Controller });
        root.AddComponent(new FloatingText { txt = label, anim = anim });
        return root;
    });
}
