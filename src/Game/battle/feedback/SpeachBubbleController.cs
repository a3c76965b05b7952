using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The squad's comments on battle events: one hunter speaks the event's line, the others answer one
/// after another, a second apart, each with one of the event's answers. While answers are due no new
/// event is spoken.
/// </summary>
public sealed class SpeachBubbleController : BattlePart
{
    public enum SpeachState
    {
        girlHelp = 0,
        girlHungry = 1,
        girlEat = 2,
        girlFull = 3,
        girlSleep = 4,
        girlCry = 5,
        girlChairCry = 6,
        girlKidnap = 7,
        Support = 8,
        Fuck = 9,
        ManyEnemy = 10,
        GoAttack = 11,
        Appear = 12,
        findKey = 13,
        reload = 14,
        AppearKing = 15,
        girlIdle = 16,
        bunkerCall = 17,
        killKing = 18,
    }

    [Serializable]
    public sealed class SpeachBubbleText
    {
        public SpeachState state;
        public string speach = "";
        public string[] answer = Array.Empty<string>();
    }

    public List<SpeachBubbleText> speachList = new();
    public Dictionary<SpeachState, SpeachBubbleText> speachDict = new(EnumOptimize<SpeachState>.Comparer);
    private readonly EnumOptimize<SpeachState>.MeasureEnumComparer optimize = EnumOptimize<SpeachState>.Comparer;
    public View? cam;
    public PetController? petController;

    /// <summary>The screen part no HUD covers; every bubble is kept inside it.</summary>
    public SafeField? safeField;

    /// <summary>Bubbles show in the normal view only: over the strike overview they would hide its targets.</summary>
    public CameraController? camera;
    private WaitForSeconds? wait;
    public SpeachState state;
    public int currentbuble;

    // Answers that never come (a hunter died, the leader was asked) must not silence the squad for the
    // rest of the battle: an exchange is over at the latest a moment after its last answer was due.
    private double exchangeEndsAt;

    protected override void Start()
    {
        cam ??= battle?.MainView;
        wait = GameManager.Instance.GetWaitDelay(0.01f);
        petController ??= battle?.PetController;
        safeField ??= battle?.SafeField;
        camera ??= battle?.CameraController;
        speachDict = new Dictionary<SpeachState, SpeachBubbleText>(optimize);
        foreach (var entry in speachList) speachDict.TryAdd(entry.state, entry);
    }

    public void SpeachBubbleSet(SpeachState _state, SceneNode? _calltr)
    {
        if (!GameManager.Instance.IsGaming) return;
        if (currentbuble > 0)
        {
            if (Clock.Time < exchangeEndsAt) return;
            currentbuble = 0;
        }
        var speaker = _calltr ?? petController?.changeLeaderTr;
        if (speaker is null) return;
        if (!speachDict.TryGetValue(_state, out var line)) return;

        state = _state;
        Show(speaker, line.speach);
        if (_state == SpeachState.reload) return;

        // Every hunter but the speaker and the leader answers, in squad order, a second apart. Asking
        // "all but the first" left a picked leader asked (it never answers) and the first hunter silent.
        var squad = petController?.currentPetList;
        int asked = 0;
        if (squad is not null)
            foreach (var pet in squad)
                if (pet.Node != speaker && !pet.IsPetLeader) pet.SpeachAnswerCheck(++asked, _state);
        currentbuble = asked;
        exchangeEndsAt = Clock.Time + currentbuble + 0.5;
    }

    public void OtherPetAnswer(SceneNode _tr, SpeachState _state)
    {
        if (!_tr.Owner.ActiveInHierarchy) return;
        currentbuble = Math.Max(0, currentbuble - 1);
        if (!speachDict.TryGetValue(_state, out var line) || line.answer.Length == 0) return;
        Show(_tr, line.answer[Random.Range(0, line.answer.Length)]);
    }

    /// <summary>Canvas pixels kept between two bubbles on screen.</summary>
    public const float BubbleGap = 4f;

    // The bubbles on screen, oldest first, and where each was put this frame.
    private readonly List<SpeachBubble> live = new(8);
    private readonly List<CanvasRect> placed = new(8);

    internal void Forget(SpeachBubble bubble) => live.Remove(bubble);

    private static readonly Vector2 OffScreen = new(-2000f, -2000f);

    /// <summary>
    /// Keeps the bubbles on screen apart: the oldest stays over its speaker, and each later one that
    /// would lie on an earlier one moves up past every bubble in its way, or, where the field's top
    /// leaves no room for that, down past them. Outside the normal view they wait off screen, still
    /// counting down their two seconds.
    /// </summary>
    protected override void LateUpdate()
    {
        if (camera is { NormalView: false })
        {
            foreach (var bubble in live)
                if (bubble.MyTr is { } away) away.AnchoredPosition = OffScreen;
            return;
        }
        if (live.Count < 2) return;
        placed.Clear();
        foreach (var bubble in live)
        {
            var start = bubble.RectAt(bubble.FollowAt);
            float top = safeField?.Rect.Y ?? 0f;
            // One way only: turning back at the top would put it on the bubbles it has just passed.
            var r = ClearOfPlaced(start, up: true);
            if (r.Y < top) r = ClearOfPlaced(start, up: false);
            if (bubble.MyTr is { } rect) rect.AnchoredPosition = bubble.FollowAt + new Vector2(0f, r.Y - start.Y);
            placed.Add(r);
        }
    }

    // Each step passes one placed bubble for good (the rectangle only ever moves the one way), so
    // there are no more steps than bubbles.
    private CanvasRect ClearOfPlaced(CanvasRect r, bool up)
    {
        for (int tries = 0; tries <= placed.Count; tries++)
        {
            int hit = FirstOverlap(r);
            if (hit < 0) break;
            var o = placed[hit];
            r = up ? r with { Y = o.Y - BubbleGap - r.Height } : r with { Y = o.Bottom + BubbleGap };
        }
        return r;
    }

    private int FirstOverlap(CanvasRect r)
    {
        for (int i = 0; i < placed.Count; i++)
            if (placed[i].Intersect(r) is { Width: > 0f, Height: > 0f }) return i;
        return -1;
    }

    /// <summary>The scene may end a pending exchange early.</summary>
    public void SpeachDie() => currentbuble = Math.Max(0, currentbuble - 1);

    private void Show(SceneNode speaker, string text)
    {
        var bubble = Pooler.GetPoolSpeachBubble();
        bubble.Owner.SetActive(true);
        cam ??= battle?.MainView;
        if (cam is not null) UIRect.Of(bubble.Owner).AnchoredPosition = cam.WorldToScreen(speaker.Position);
        bubble.field = safeField;
        bubble.controller = this;
        live.Add(bubble);
        bubble.BubbleSet(speaker, cam, text, wait ?? GameManager.Instance.GetWaitDelay(0.01f));
    }
}
