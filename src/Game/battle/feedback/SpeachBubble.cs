using System.Collections;
using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>One pooled speech bubble: follows its speaker on screen for two seconds.</summary>
public sealed class SpeachBubble : Component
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
        Follow();
        StartRoutine(FollowRoutine());
        CancelInvoke(nameof(BubbleHide));
        Invoke(nameof(BubbleHide), 2f);
    }

    private IEnumerator FollowRoutine()
    {
        while (bubbleCheck)
        {
            Follow();
            yield return wait;
        }
    }

    private void Follow()
    {
        if (callTr is null || cam is null || MyTr is null) return;
        MyTr.AnchoredPosition = cam.WorldToScreen(callTr.Position) + AboveSpeaker;
    }

    private void BubbleHide()
    {
        bubbleCheck = false;
        ObjectPooler.Instance.ReturnPoolSpeachBubble(this);
        Owner.SetActive(false);
    }
}
