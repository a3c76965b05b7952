using System.Globalization;
using System.Numerics;

using Platform;

namespace SquadShooter.Services;

/// <summary>
/// The local ads service's "video": a full-screen clip with a countdown. When the countdown runs out
/// the reward is paid; the close button (or the back key) ends it at any time, before the end for
/// no reward. The clip is gone when the scene under it unloads, which counts as closing.
/// </summary>
public sealed class AdVideoScreen : ServiceScreen
{
    public const string CountdownFormat = "보상까지 {0}초";
    public const string RewardedText = "보상을 받았습니다. 닫기를 눌러 돌아가세요.";

    private SceneObject? root;
    private UILabel? countdown;
    private UIImage? progress;
    private UIRect? actor;
    private Action? onReward, onClosed;
    private float length, left;
    private int shownSeconds = -1;
    private bool rewarded, closed;

    /// <summary>Seconds of video still to play.</summary>
    public float SecondsLeft => left;

    public bool Rewarded => rewarded;

    /// <summary>Puts a video of <paramref name="seconds"/> on screen.</summary>
    public static AdVideoScreen Open(Engine engine, float seconds, Action onReward, Action onClosed)
    {
        using var build = engine.BeginBuild();
        var canvas = NewCanvas("AdVideo");
        Cover(canvas, "Screen", new Color(0.05f, 0.05f, 0.08f));

        // The "clip": a stage with a figure crossing it, under a title.
        var stage = Box(canvas, "Clip", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(880, 440), new Color(0.16f, 0.42f, 0.7f));
        stage.AddComponent(new UIGradient { StartColor = new Color(0.3f, 0.62f, 0.92f), EndColor = new Color(0.14f, 0.3f, 0.55f) });
        Box(stage, "Ground", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(880, 90), new Color(0.3f, 0.62f, 0.28f));
        var figure = Box(stage, "Actor", new Vector2(0f, 1f), new Vector2(40, -90), new Vector2(90, 120), new Color(1f, 0.78f, 0.2f));
        Text(stage, "Title", "광고 영상", 44f, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(600, 60), Color.White);

        var bar = Box(canvas, "AdProgressFrame", new Vector2(0.5f, 0.88f), Vector2.Zero, new Vector2(880, 18), new Color(0.25f, 0.25f, 0.3f));
        var fill = new SceneObject("AdProgress", bar);
        UIRect.Of(fill).SetStretch();
        var fillImage = fill.AddComponent(new UIImage { Color = new Color(1f, 0.8f, 0.2f), Type = UIImageType.Filled, FillMethod = UIFillMethod.Horizontal, FillAmount = 0f });
        fillImage.RaycastTarget = false;

        var text = Text(canvas, "AdCountdown", "", 32f, new Vector2(0.5f, 0.95f), Vector2.Zero, new Vector2(900, 44), Color.White);
        var close = Button(canvas, "AdCloseButton", "닫기", new Vector2(1f, 0f), new Vector2(-20, 20), new Vector2(120, 64),
            new Color(1, 1, 1, 0.85f), new Color(0.1f, 0.1f, 0.1f));

        var screen = canvas.AddComponent<AdVideoScreen>();
        screen.root = canvas;
        screen.countdown = text;
        screen.progress = fillImage;
        screen.actor = UIRect.Of(figure);
        screen.length = Math.Max(0.1f, seconds);
        screen.left = screen.length;
        screen.onReward = onReward;
        screen.onClosed = onClosed;
        screen.ShowCountdown();
        close.OnClick += screen.Close;
        return screen;
    }

    protected override void Update()
    {
        if (closed) return;
        if (BackPressed)
        {
            Close();
            return;
        }
        if (rewarded) return;

        left -= Clock.UnscaledDeltaTime;
        float played = Math.Clamp(1f - left / length, 0f, 1f);
        if (progress is not null) progress.FillAmount = played;
        if (actor is not null) actor.AnchoredPosition = new Vector2(40 + played * 750, -90 - MathF.Abs(MathF.Sin(played * 18f)) * 60);

        if (left <= 0f)
        {
            left = 0f;
            rewarded = true;
            if (countdown is not null) countdown.Text = RewardedText;
            onReward?.Invoke();
            return;
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        int seconds = (int)MathF.Ceiling(left);
        if (seconds == shownSeconds || countdown is null) return;
        shownSeconds = seconds;
        countdown.Text = string.Format(CultureInfo.InvariantCulture, CountdownFormat, seconds);
    }

    /// <summary>Ends the video; before the countdown ran out nothing is paid.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        if (root is not null) Destroy(root);
        onClosed?.Invoke();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The scene went away under the video: the service still hears that it closed.
        if (!closed)
        {
            closed = true;
            onClosed?.Invoke();
        }
    }
}
