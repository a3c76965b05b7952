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
        MyTr.AnchoredPosition = cam.WorldToScreen(callTr.Position) + AboveSpeaker;
    }

    private void BubbleHide()
    {
        bubbleCheck = false;
        Pooler.ReturnPoolSpeachBubble(this);
        Owner.SetActive(false);
    }
}
