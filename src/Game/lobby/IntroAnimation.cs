using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// The introduction shown on a run's first lobby visit at level 1: the girl is carried off, the
/// squad steps forward, the title appears. It hides itself at the end; the skip button ends it early.
/// </summary>
public sealed class IntroAnimation : Component
{
    /// <summary>One caption and when it shows, in seconds from the start.</summary>
    public sealed record Caption(UILabel Label, float From, float To);

    public List<Caption> captions = new();
    public UIImage? girl;
    public List<UIRect> squad = new();
    public UILabel? title;
    public FirstAnimController? controller;

    /// <summary>Length of the whole animation in seconds.</summary>
    public float length = 10f;

    public const float Fade = 0.4f;

    private float time;
    private readonly List<Vector2> squadHome = new();

    public float Time => time;

    protected override void Start()
    {
        foreach (var r in squad) squadHome.Add(r.AnchoredPosition);
        Apply();
    }

    protected override void OnEnable()
    {
        time = 0f;
    }

    protected override void Update()
    {
        time += Clock.DeltaTime;
        if (time >= length)
        {
            (controller ?? GetComponent<FirstAnimController>())?.SkipBtn();
            return;
        }
        Apply();
    }

    private static float Window(float t, float from, float to)
    {
        if (t < from || t > to) return 0f;
        return Math.Min(1f, Math.Min((t - from) / Fade, (to - t) / Fade));
    }

    private void Apply()
    {
        foreach (var c in captions) c.Label.Color = c.Label.Color with { A = Window(time, c.From, c.To) };
        if (girl is not null)
        {
            // Carried off to the right during the first captions.
            float away = Math.Clamp((time - 1.5f) / 2.5f, 0f, 1f);
            girl.Color = girl.Color with { A = Window(time, 0.2f, 4.4f) };
            UIRect.Of(girl.Owner).AnchoredPosition = new Vector2(-80f + 520f * away * away, 0f);
        }
        for (int i = 0; i < squad.Count && i < squadHome.Count; i++)
        {
            // Each hunter marches in from the left, a little after the one before.
            float t = Math.Clamp((time - 4.6f - 0.25f * i) / 0.8f, 0f, 1f);
            float ease = 1f - (1f - t) * (1f - t);
            squad[i].AnchoredPosition = squadHome[i] + new Vector2(-900f * (1f - ease), 0f);
            if (squad[i].Owner.GetComponent<UIImage>() is { } face) face.Color = face.Color with { A = t > 0f ? 1f : 0f };
        }
        if (title is not null) title.Color = title.Color with { A = Math.Clamp((time - 7.2f) / 0.6f, 0f, 1f) };
    }
}
