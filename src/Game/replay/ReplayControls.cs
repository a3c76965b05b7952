using System.Globalization;
using System.Numerics;
using Platform;
using SquadShooter.Content;

namespace SquadShooter.Replay;

/// <summary>
/// The replay window's controls: pause, 1x / 2x / 4x, a bar of the battle's time and a close button,
/// in a small engine of their own that the window draws over the game. They take the real mouse,
/// keys and pad (the game only ever sees the recorded ones), with keys of their own: P or the pad's
/// Start pauses, 1, 2 and 3 (or the bumpers) pick the speed, the back key closes; Tab and Enter reach
/// the buttons as everywhere.
/// </summary>
public sealed class ReplayControls : Component
{
    public const string SceneName = "ReplayControls";
    public static readonly int[] Speeds = [1, 2, 4];

    public UILabel? timeText, stateText, refusalText;
    public UIImage? timeBar;
    public UIButton? pauseButton;
    public readonly UIButton?[] speedButtons = new UIButton?[3];
    private ButtonPaint? paint;
    private double shownPlayed = -1, shownTotal = -1;
    private bool shownOver, shownPaused = true;
    private int shownSpeed;

    public bool Paused { get; private set; }

    /// <summary>Recorded frames stepped for each frame shown.</summary>
    public int Speed { get; private set; } = 1;

    public bool CloseRequested { get; private set; }

    public void TogglePause() => Paused = !Paused;

    public void SetSpeed(int speed)
    {
        if (Array.IndexOf(Speeds, speed) >= 0) Speed = speed;
    }

    public void Close() => CloseRequested = true;

    protected override void Update()
    {
        var input = Input;
        if (input.KeyPressed(Key.P) || input.ButtonPressed(GamepadButton.Start)) TogglePause();
        if (input.KeyPressed(Key.Digit1)) SetSpeed(1);
        if (input.KeyPressed(Key.Digit2)) SetSpeed(2);
        if (input.KeyPressed(Key.Digit3)) SetSpeed(4);
        int at = Array.IndexOf(Speeds, Speed);
        if (input.ButtonPressed(GamepadButton.LeftBumper)) SetSpeed(Speeds[Math.Max(0, at - 1)]);
        if (input.ButtonPressed(GamepadButton.RightBumper)) SetSpeed(Speeds[Math.Min(Speeds.Length - 1, at + 1)]);
        if (input.BackPressed) Close();
    }

    /// <summary>Shows where the replay stands: seconds played of the battle's, whether it has ended, and why it stopped short if it did.</summary>
    public void Show(double played, double total, bool over, string? refusal = null)
    {
        if (refusal is not null && refusalText is { } why && !why.Owner.Parent!.ActiveSelf)
        {
            why.Text = refusal;
            why.Owner.Parent!.SetActive(true);
        }
        if (over != shownOver || Paused != shownPaused || Speed != shownSpeed)
        {
            shownOver = over;
            shownPaused = Paused;
            shownSpeed = Speed;
            // The result window fills the middle and bottom once the battle is over; the strip moves up out of its way.
            if (over) MoveToTop();
            if (stateText is not null) stateText.Text = over ? (refusal is null ? "리플레이 · 끝" : "리플레이 · 멈춤") : Paused ? "리플레이 · 일시정지" : $"리플레이 · {Speed}배속";
            if (pauseButton?.Owner.FindChild("Text")?.GetComponent<UILabel>() is { } caption) caption.Text = Paused ? "재생" : "일시정지";
            for (int i = 0; i < speedButtons.Length; i++)
                if (speedButtons[i] is { } b) paint?.Look(b, Speeds[i] == Speed ? "orange" : "grey");
        }
        // Whole seconds are what the text shows; the bar follows every frame.
        if (Math.Floor(played) != Math.Floor(shownPlayed) || total != shownTotal)
        {
            if (timeText is not null) timeText.Text = $"{MinutesAndSeconds(played)} / {MinutesAndSeconds(total)}";
        }
        shownPlayed = played;
        shownTotal = total;
        if (timeBar is not null) timeBar.FillAmount = total > 0 ? (float)Math.Clamp(played / total, 0, 1) : 0f;
    }

    private void MoveToTop()
    {
        var rect = UIRect.Of(Owner);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(10, 6);
    }

    public static string MinutesAndSeconds(double seconds)
    {
        int whole = (int)Math.Floor(Math.Max(0, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60:00}:{whole % 60:00}");
    }

    // ---------------------------------------------------------------- the overlay

    /// <summary>A small engine that holds only the controls, for the window to draw over the game.</summary>
    public static (Engine Engine, ReplayControls Controls) CreateOverlay(string platformName)
    {
        var engine = new Engine(new EngineOptions { PlatformName = platformName, Log = _ => { } });
        GameContent.Get(rasterise: true).InstallSprites(engine);
        UIEventSystem.Install(engine);
        ReplayControls? made = null;
        engine.Scenes.Register(SceneName, _ => made = Build());
        engine.OpenScene(SceneName);
        return (engine, made!);
    }

    // A strip along the bottom left, over the stick's foot and the key hint (neither matters in a
    // replay), clear of the special-action buttons: the buttons and the state above, the time bar below.
    private static ReplayControls Build()
    {
        var canvas = UiBuild.Canvas("ReplayCanvas", 100);
        var panel = UiBuild.Panel(canvas, "ReplayPanel", new Vector2(0f, 1f), new Vector2(10, -8), new Vector2(612, 78), SpriteNames.PanelDark);
        UIRect.Of(panel).Pivot = new Vector2(0f, 1f);
        var c = panel.AddComponent<ReplayControls>();
        c.paint = panel.AddComponent<ButtonPaint>();

        c.pauseButton = Button(panel, "BtnPause", "일시정지", 12, 104, c.TogglePause);
        for (int i = 0; i < Speeds.Length; i++)
        {
            int speed = Speeds[i];
            c.speedButtons[i] = Button(panel, $"BtnSpeed{speed}", $"{speed}x", 124 + i * 60, 54, () => c.SetSpeed(speed));
        }
        c.stateText = TopLeft(UiBuild.Label(panel, "State", "", 18f, Vector2.Zero, new Vector2(312, 10), new Vector2(200, 30), align: UITextAlignment.Left));
        var close = Button(panel, "BtnReplayClose", "닫기", 524, 76, c.Close);
        c.paint.Look(close, "red");

        // Should the game read the recorded record back otherwise, the replay stops and says why.
        var refusal = UiBuild.Panel(canvas, "ReplayRefused", new Vector2(0.5f), Vector2.Zero, new Vector2(700, 160), SpriteNames.PanelDark);
        c.refusalText = UiBuild.Label(refusal, "Text", "", 28f, new Vector2(0.5f), Vector2.Zero, new Vector2(660, 130));
        c.refusalText.Wrap = true;
        refusal.SetActive(false);

        var bar = UiBuild.ProgressBar(panel, "TimeBar", Vector2.Zero, new Vector2(12, 50), new Vector2(474, 18));
        UIRect.Of(bar.Owner.Parent!).Pivot = Vector2.Zero;
        c.timeBar = bar;
        c.timeText = TopLeft(UiBuild.Label(panel, "Time", "00:00 / 00:00", 17f, Vector2.Zero, new Vector2(492, 44), new Vector2(110, 28), align: UITextAlignment.Right));
        return c;
    }

    private static UILabel TopLeft(UILabel label)
    {
        UIRect.Of(label.Owner).Pivot = Vector2.Zero;
        return label;
    }

    // A button of the top row, by its left edge and width.
    private static UIButton Button(SceneObject panel, string name, string text, float left, float width, Action onClick)
    {
        var b = UiBuild.Button(panel, name, text, Vector2.Zero, new Vector2(left, 8), new Vector2(width, 34), "blue", 18f);
        UIRect.Of(b.Owner).Pivot = Vector2.Zero;
        b.OnClick += onClick;
        return b;
    }

    /// <summary>Changes a button's art-kit look (the chosen speed is orange).</summary>
    private sealed class ButtonPaint : Component
    {
        public void Look(UIButton b, string look)
        {
            if (b.TargetGraphic is UIImage image) image.Sprite = Engine.Sprites.Get(SpriteNames.Button(look));
        }
    }
}
