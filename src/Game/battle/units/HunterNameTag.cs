using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// A hunter's name label (a screen widget) just under the hunter's feet, kept inside the safe field.
/// Where the squad stands close, a name that runs into another name fades out, and back in once
/// there is room (see <see cref="HunterNameTags"/>).
/// </summary>
public sealed class HunterNameTag : BattlePart
{
    public SceneNode? target;
    public View? view;

    /// <summary>Canvas pixels below the feet.</summary>
    public float below = 14f;

    /// <summary>Alpha a name gains or loses in a second as it fades in or out.</summary>
    public const float FadeSpeed = 8f;

    private UIRect? rect;
    private UILabel? label;
    private Color textColour, outlineColour;
    private float alpha = 1f;

    protected override void Awake()
    {
        rect = UIRect.Of(Owner);
        label = GetComponent<UILabel>();
        if (label is null) return;
        textColour = label.Color;
        outlineColour = label.OutlineColor;
    }

    /// <summary>How much of the name shows, 0 to 1.</summary>
    public float Alpha => alpha;

    /// <summary>Puts the name under its hunter and inside the field; false when the hunter is gone.</summary>
    internal bool Place(SafeField? field)
    {
        if (target is null || rect is null) return false;
        view ??= battle?.MainView;
        if (view is null) return false;
        if (!target.Owner.ActiveInHierarchy)
        {
            Owner.SetActive(false);
            return false;
        }
        if (!Owner.ActiveInHierarchy) return false;
        var at = view.WorldToScreen(target.Position) + new Vector2(0f, below);
        if (field is not null) at += field.Nudge(TextRectAt(at));
        rect.AnchoredPosition = at;
        return true;
    }

    /// <summary>The name's text on the canvas now (the label's box is wider than the name it holds).</summary>
    public CanvasRect TextRect => rect is null ? default : TextRectAt(rect.AnchoredPosition);

    // The label hangs from its top centre; a Korean syllable is about as wide as the font is tall.
    private CanvasRect TextRectAt(Vector2 topCentre)
    {
        float size = label?.FontSize ?? 16f;
        float width = Math.Max(1, label?.Characters.Length ?? 1) * size * 1.05f;
        return new CanvasRect(topCentre.X - width * 0.5f, topCentre.Y, width, size * 1.25f);
    }

    /// <summary>Moves the name's alpha toward hidden (crowded) or shown.</summary>
    internal void Fade(bool crowded, float seconds)
    {
        float goal = crowded ? 0f : 1f;
        float next = alpha < goal ? Math.Min(goal, alpha + FadeSpeed * seconds) : Math.Max(goal, alpha - FadeSpeed * seconds);
        if (next == alpha || label is null) return;
        alpha = next;
        label.Color = textColour with { A = textColour.A * alpha };
        label.OutlineColor = outlineColour with { A = outlineColour.A * alpha };
    }
}
