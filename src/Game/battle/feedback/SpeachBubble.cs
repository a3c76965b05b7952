using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>One pooled speech bubble: follows its speaker on screen for two seconds.</summary>
public sealed class SpeachBubble : BattlePart
{
    /// <summary>The bubble sits this far above the speaker's feet, in canvas pixels.</summary>
    public static readonly Vector2 AboveSpeaker = new(0f, -110f);

    public UILabel? bubbleText;
    public View? cam;
    public SceneNode? callTr;
    public UIRect? MyTr;
    public bool bubbleCheck;
    private WaitForSeconds? wait;

    /// <summary>The screen part no HUD covers: a bubble whose speaker stands near the rim is moved into it.</summary>
    public SafeField? field;

    /// <summary>The controller that keeps the bubbles on screen apart.</summary>
    internal SpeachBubbleController? controller;

    /// <summary>Where the bubble hangs from above its speaker (inside the field), before it makes room for older bubbles.</summary>
    internal Vector2 FollowAt { get; private set; }

    /// <summary>The bubble's rectangle on the canvas when hung from <paramref name="at"/>.</summary>
    internal CanvasRect RectAt(Vector2 at)
    {
        var size = MyTr?.Size ?? Vector2.Zero;
        var pivot = MyTr?.Pivot ?? Vector2.Zero;
        return new CanvasRect(at.X - pivot.X * size.X, at.Y - pivot.Y * size.Y, size.X, size.Y);
    }

    public void BubbleSet(SceneNode _callTr, View? _cam, string _contents, WaitForSeconds _wait)
    {
        callTr = _callTr;
        cam = _cam;
        wait = _wait;
        MyTr ??= UIRect.Of(Owner);
        if (bubbleText is not null) bubbleText.Text = _contents;
        bubbleCheck = true;
        sinceFollow = 0f;
        Follow();
        CancelInvoke(nameof(BubbleHide));
        Invoke(nameof(BubbleHide), 2f);
    }

    // The bubble follows on its wait's beat from the frame call rather than a routine of its own:
    // bubbles come and go all battle long, and a routine per bubble would be made each time.
    private float sinceFollow;

    protected override void Update()
    {
        if (!bubbleCheck) return;
        sinceFollow += Clock.DeltaTime;
        // As a routine's wait would: a frame a hair short of the wait still counts as the wait.
        if (sinceFollow < (wait?.Seconds ?? 0f) - RoutineScheduler.Slack) return;
        sinceFollow = 0f;
        Follow();
    }

    private void Follow()
    {
        if (callTr is null || cam is null || MyTr is null) return;
        var at = cam.WorldToScreen(callTr.Position) + AboveSpeaker;
        if (field is not null) at += field.Nudge(RectAt(at));
        FollowAt = at;
        MyTr.AnchoredPosition = at;
    }

    private void BubbleHide()
    {
        bubbleCheck = false;
        controller?.Forget(this);
        Pooler.ReturnPoolSpeachBubble(this);
        Owner.SetActive(false);
    }
}
