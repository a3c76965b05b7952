/*
 * Wraps the bubble's construction in a factory; BubbleSet supplies the speaker, view and words
 * each time a bubble is shown.
 */
using System.Numerics;
using Platform;
using SquadShooter.Content;

namespace SquadShooter.Battle;

/// <summary>The speech bubble: a white rounded box with a tail, its bottom above the speaker.</summary>
public static class SpeachBubbleTemplate
{
    public static Template Build() => new("SpeachBubble", () =>
    {
        var root = new SceneObject("SpeachBubble");
        var rect = UIRect.Of(root);
        rect.SetAnchor(Vector2.Zero);
        // The anchored point is the bottom edge: for a speaker at screen Y 500, AboveSpeaker gives
        // 390 and RectAt spans 312 to 390, before any nudge.
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(260, 78);
        var image = UiBuild.Image(root, BattleWorldArt.Bubble, sliced: true);
        image.RaycastTarget = false;
        var text = UiBuild.Label(root, "Text", "", 22f, new Vector2(0.5f), new Vector2(0, -6), new Vector2(236, 52), UiBuild.Ink, outline: 0f);
        text.Wrap = true;
        text.RaycastTarget = false;
        root.AddComponent(new SpeachBubble { bubbleText = text });
        return root;
    });
}
