/*
 * Puts a scene into the engine's scene list that draws with sprites made here at start-up.
 * Register adds those sprites first and then hands the engine a callback; when that runs, Build
 * makes the world objects and passes the inset render target on to BuildUi, which shows it in the
 * interface. Movement comes from the small components at the end, which read the shared Clock in
 * their update methods. The orbiting body ties several parts together: the tether follows its node
 * and the inset view is its child.
 */
using System.Numerics;
using Platform;

namespace SquadShooter.Tools;

/// <summary>
/// A small scene that exercises the engine's drawing end to end: sprites in sort order with tint,
/// flip, rotation and scale, a body circling the centre, a gradient line and a textured beam, an
/// inset view shown in the UI, fills, a gradient, a nine-sliced panel, a button that changes a
/// label, and Korean text. Its pictures are a tiny atlas of its own, so it runs without the art kit.
/// </summary>
public static class DemoScene
{
    public const string Name = "EngineDemo";

    /// <summary>
    /// Added both when sprites are stored and when Get looks them up, so the demo's names stay
    /// apart from the art kit's in the shared sprite set.
    /// </summary>
    private const string Prefix = "demo_";

    /// <summary>
    /// The sprites must be in the set before the callback runs, because Build looks them up without
    /// a null check.
    /// </summary>
    public static void Register(Engine e)
    {
        AddDemoSprites(e);
        e.Scenes.Register(Name, _ => Build(e));
    }

    private static void AddDemoSprites(Engine e)
    {
        // The disc stands for the whole set, as the sprites are added together. A second Register
        // therefore adds no duplicate names or pages.
        if (e.Sprites.Contains(Prefix + "disc")) return;
        var builder = new AtlasBuilder(pageSize: 512);
        // Drawn in white so that the renderer's colour decides the look: the same disc serves the
        // row, the orbiter and the dial.
        builder.Add(Prefix + "disc", 64, 64, p => p.Fill(Shapes.Circle(32, 32, 30), PaintColor.White));
        builder.Add(Prefix + "square", 64, 64, p => p.Fill(Shapes.Rect(4, 4, 56, 56, 10), PaintColor.White));
        builder.Add(Prefix + "star", 96, 96, p =>
        {
            p.Fill(Shapes.Star(48, 48, 5, 46, 20), PaintColor.Hex(0xFFC83C));
            p.Stroke(Shapes.Star(48, 48, 5, 46, 20), 3, PaintColor.Hex(0x8A5A00));
        });
        // A pointer-shaped sprite with its pivot at the tail shows rotation and flipping at a glance.
        builder.Add(Prefix + "arrow", 96, 48, p =>
        {
            p.Fill(Shapes.Rect(0, 16, 60, 16), PaintColor.Hex(0x3FA9F5));
            p.Fill(Shapes.Triangle(new Vector2(56, 2), new Vector2(94, 24), new Vector2(56, 46)), PaintColor.Hex(0x1D6FB8));
        }, pivot: new Vector2(0f, 0.5f));
        builder.Add(Prefix + "beam", 32, 16, p =>
        {
            p.Fill(Shapes.Rect(0, 0, 32, 16), Paint.Linear(new Vector2(0, 0), new Vector2(0, 16), PaintColor.Hex(0xFF4FD8, 0.2f), PaintColor.Hex(0xFF4FD8, 0.2f)));
            p.Fill(Shapes.Rect(0, 5, 32, 6), PaintColor.Hex(0xFFE0F8));
            // This bead is the only part that changes along the beam's length. Without it,
            // ScrollBeam would shift the texture with nothing to see.
            p.Fill(Shapes.Circle(16, 8, 5), PaintColor.White);
        });
        // The 16 pixel border holds the whole 14 pixel corner, so slicing stretches only the
        // middle 16 of the 48 pixels and the corners keep their shape. A larger radius needs a
        // larger border.
        builder.Add(Prefix + "panel", 48, 48, p =>
        {
            p.Fill(Shapes.Rect(0, 0, 48, 48, 14), PaintColor.Hex(0x2C3346));
            p.Stroke(Shapes.Rect(2, 2, 44, 44, 12), 3, PaintColor.Hex(0xE9D6B0));
        }, border: new Vector4(16));
        builder.Add(Prefix + "button", 48, 48, p =>
        {
            p.Fill(Shapes.Rect(0, 0, 48, 48, 12), PaintColor.Hex(0x2E8B3E));
            p.Fill(Shapes.Rect(3, 3, 42, 36, 10), PaintColor.Hex(0x55C765));
        }, border: new Vector4(16));

        var atlas = builder.Build(rasterise: true);
        // The game's own pages may already be there; our page numbers follow theirs.
        int firstPage = e.Sprites.Pages.Count;
        // Adding pages raises the count, so firstPage has to be read before this loop. With 3
        // pages present, the demo's page 0 becomes page 3.
        foreach (var page in atlas.Pages) e.Sprites.Pages.Add(page);
        // Sprites are rebuilt to carry the shifted page number. A negative page stays -1 instead
        // of being shifted: with 3 pages present, -1 + 3 would wrongly name page 2.
        foreach (var s in atlas.Sprites.Values)
            e.Sprites.Add(new Sprite(s.Name, s.AtlasPage < 0 ? -1 : s.AtlasPage + firstPage, s.X, s.Y, s.Width, s.Height, s.Pivot, s.PixelsPerUnit) { Border = s.Border });
    }

    /// <summary>
    /// Takes the name without its prefix. The result is not checked, so a name missing from
    /// AddDemoSprites comes back as null despite the return type.
    /// </summary>
    private static Sprite Get(Engine e, string name) => e.Sprites.Get(Prefix + name)!;

    private static void Build(Engine e)
    {
        UIEventSystem.Install(e);
        // The same size as the Inset Picture rectangle in BuildUi, so the picture is shown without
        // stretching. Change the two together.
        var inset = new RenderTarget("demo_inset", 384, 216);

        var camera = new SceneObject("Main View");
        var view = camera.AddComponent<View>();
        view.Size = 5f;
        view.Background = Color.FromHex("#1B2233");

        // A row of discs in rising sort order, each overlapping the next.
        for (int i = 0; i < 6; i++)
        {
            var disc = new SceneObject($"Disc {i}");
            disc.Node.Position = new Vector3(-7f + i * 0.55f, 3.2f - i * 0.12f, 0f);
            var r = disc.AddComponent<SpriteRenderer>();
            r.Sprite = Get(e, "disc");
            // Dividing by 5f takes six discs from exactly 0 to exactly 1. Integer division would
            // give 0 for the first five.
            r.Color = Color.Lerp(Color.FromHex("#FF6B6B"), Color.FromHex("#4ECDC4"), i / 5f);
            r.SortingOrder = i;
        }

        // Squares at growing scale and turn, one see-through.
        for (int i = 0; i < 4; i++)
        {
            var square = new SceneObject($"Square {i}");
            square.Node.Position = new Vector3(-6.5f + i * 1.3f, -1.9f, 0f);
            // Degrees: 0, 15, 30 and 45, while the scale below goes 0.8, 1.1, 1.4 and 1.7.
            square.Node.LocalRotation = i * 15f;
            square.Node.LocalScale = new Vector3(0.8f + i * 0.3f, 0.8f + i * 0.3f, 1f);
            var r = square.AddComponent<SpriteRenderer>();
            r.Sprite = Get(e, "square");
            r.Color = i == 3 ? new Color(1f, 1f, 1f, 0.45f) : Color.FromHex("#F7D794");
        }

        // Arrows: as drawn, flipped, and turned, all pinned at their tails.
        AddArrow(e, "Arrow", new Vector3(-7.5f, 1.8f, 0f), 0f, flip: false);
        AddArrow(e, "Arrow Flipped", new Vector3(-3.2f, 0.9f, 0f), 0f, flip: true);
        AddArrow(e, "Arrow Turned", new Vector3(-5.4f, 0.4f, 0f), 60f, flip: false);

        var centre = new SceneObject("Centre");
        var star = centre.AddComponent<SpriteRenderer>();
        star.Sprite = Get(e, "star");
        star.SortingOrder = 10;
        // At 40 degrees a second a full turn takes 9 seconds; the sign sets the direction.
        centre.AddComponent<Spin>().DegreesPerSecond = -40f;

        // Made before the tether and the inset view, since both need it.
        var body = new SceneObject("Orbiter");
        var bodySprite = body.AddComponent<SpriteRenderer>();
        bodySprite.Sprite = Get(e, "disc");
        bodySprite.Color = Color.FromHex("#A29BFE");
        bodySprite.SortingOrder = 20;
        body.AddComponent<Orbit>();

        var tether = new SceneObject("Tether");
        var line = tether.AddComponent<LineRenderer>();
        line.StartColor = Color.FromHex("#FFD32A");
        line.EndColor = Color.FromHex("#A29BFE").WithAlpha(0.3f);
        line.StartWidth = 0.12f;
        line.EndWidth = 0.04f;
        // Below the star's 10 and the orbiter's 20, so both ends of the line are tucked under the
        // sprites they join.
        line.SortingOrder = 5;
        var follow = tether.AddComponent<Tether>();
        follow.Target = body.Node;

        var beamObject = new SceneObject("Beam");
        var beam = beamObject.AddComponent<LineRenderer>();
        beam.SetPositions(new Vector3(-7.5f, -0.4f, 0f), new Vector3(-1.8f, -0.4f, 0f));
        beam.Width = 0.35f;
        beam.Texture = Get(e, "beam");
        beamObject.AddComponent<ScrollBeam>();

        // The inset view follows the orbiter, closer in, into its own picture.
        var insetCamera = new SceneObject("Inset View", body);
        var insetView = insetCamera.AddComponent<View>();
        insetView.Size = 1.6f;
        insetView.Target = inset;
        insetView.Depth = -1f;
        insetView.Background = Color.FromHex("#0E1320");

        BuildUi(e, inset);
    }

    private static void AddArrow(Engine e, string name, Vector3 at, float turn, bool flip)
    {
        var o = new SceneObject(name);
        o.Node.Position = at;
        o.Node.LocalRotation = turn;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Get(e, "arrow");
        r.FlipX = flip;
    }

    private static void BuildUi(Engine e, RenderTarget inset)
    {
        var root = new SceneObject("Demo Canvas");
        root.AddComponent<UICanvas>();

        var title = Child(root, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(900f, 60f), new Vector2(0.5f, 0f));
        var titleLabel = title.AddComponent<UILabel>();
        titleLabel.Text = "헌터 분대 — 엔진 데모";
        titleLabel.FontSize = 44f;
        titleLabel.OutlineWidth = 2f;
        titleLabel.OutlineColor = Color.FromHex("#10131C");

        // The title ends at 18 + 60 = 78, so 80 starts this line just beneath it.
        var symbols = Child(root, "Symbols", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(900f, 30f), new Vector2(0.5f, 0f));
        var symbolLabel = symbols.AddComponent<UILabel>();
        symbolLabel.Text = "★ 공격력 +15% × 2 · 다음 단계 → 보스 「마을」";
        symbolLabel.FontSize = 22f;
        symbolLabel.Color = Color.FromHex("#F7D794");

        // The inset view's picture in a nine-sliced frame at the top right.
        var frame = Child(root, "Inset Frame", new Vector2(1f, 0f), new Vector2(-20f, 130f), new Vector2(416f, 276f), new Vector2(1f, 0f));
        var frameImage = frame.AddComponent<UIImage>();
        frameImage.Sprite = Get(e, "panel");
        frameImage.Type = UIImageType.Sliced;
        // 384 in a frame 416 wide leaves 16 on each side, the width of the panel's border. The
        // picture ends at 16 + 216 = 232, and the caption takes 240 to 270 of the 276.
        var picture = Child(frame, "Inset Picture", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(384f, 216f), new Vector2(0.5f, 0f));
        picture.AddComponent<UIImage>().RenderTarget = inset;
        var caption = Child(frame, "Inset Caption", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(384f, 30f), new Vector2(0.5f, 1f));
        var captionLabel = caption.AddComponent<UILabel>();
        captionLabel.Text = "따라가는 카메라";
        captionLabel.FontSize = 20f;

        // A button that counts its presses in the label beside it.
        var button = Child(root, "Press Button", new Vector2(1f, 1f), new Vector2(-250f, -40f), new Vector2(220f, 72f), new Vector2(1f, 1f));
        var buttonImage = button.AddComponent<UIImage>();
        buttonImage.Sprite = Get(e, "button");
        buttonImage.Type = UIImageType.Sliced;
        var pressButton = button.AddComponent<UIButton>();
        var buttonText = Child(button, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 72f), new Vector2(0.5f, 0.5f));
        var buttonLabel = buttonText.AddComponent<UILabel>();
        buttonLabel.Text = "눌러 보세요";
        buttonLabel.FontSize = 28f;
        buttonLabel.OutlineWidth = 1.5f;
        buttonLabel.OutlineColor = Color.FromHex("#1E5A28");

        // Spans 240 to 20 from the right edge; the button ends at 250, leaving a gap of 10.
        var status = Child(root, "Status", new Vector2(1f, 1f), new Vector2(-20f, -40f), new Vector2(220f, 72f), new Vector2(1f, 1f));
        var statusLabel = status.AddComponent<UILabel>();
        statusLabel.Text = "아직 누르지 않았습니다";
        statusLabel.FontSize = 20f;
        statusLabel.Alignment = UITextAlignment.Left;
        statusLabel.Wrap = true;
        int presses = 0;
        // The handler captures the local counter, so the count lasts as long as the handler and
        // starts from 0 whenever the scene is built. Incrementing first makes the first press read
        // 1.
        pressButton.OnClick += () => statusLabel.Text = $"{++presses}번 눌렀습니다!";

        // Fills: a bar that grows, a dial that sweeps, over a gradient strip.
        var strip = Child(root, "Gradient", new Vector2(0f, 1f), new Vector2(20f, -110f), new Vector2(420f, 28f), new Vector2(0f, 1f));
        strip.AddComponent<UIImage>();
        var gradient = strip.AddComponent<UIGradient>();
        gradient.Direction = UIGradientDirection.Horizontal;
        gradient.StartColor = Color.FromHex("#6C5CE7");
        gradient.EndColor = Color.FromHex("#00CEC9");

        var bar = Child(root, "Bar", new Vector2(0f, 1f), new Vector2(20f, -60f), new Vector2(420f, 28f), new Vector2(0f, 1f));
        var barImage = bar.AddComponent<UIImage>();
        barImage.Type = UIImageType.Filled;
        barImage.FillMethod = UIFillMethod.Horizontal;
        barImage.Color = Color.FromHex("#FDCB6E");

        var dial = Child(root, "Dial", new Vector2(0f, 1f), new Vector2(460f, -40f), new Vector2(96f, 96f), new Vector2(0f, 1f));
        var dialImage = dial.AddComponent<UIImage>();
        dialImage.Sprite = Get(e, "disc");
        dialImage.Type = UIImageType.Filled;
        dialImage.FillMethod = UIFillMethod.Radial360;
        dialImage.FillOrigin = 2;
        dialImage.Color = Color.FromHex("#55EFC4");

        // One component drives both images, so the bar and the dial keep the same four second
        // cycle.
        var fills = root.AddComponent<Fills>();
        fills.Bar = barImage;
        fills.Dial = dialImage;

        var note = Child(root, "Note", new Vector2(0f, 1f), new Vector2(20f, -150f), new Vector2(600f, 30f), new Vector2(0f, 1f));
        var noteLabel = note.AddComponent<UILabel>();
        noteLabel.Text = "체력 게이지와 재사용 대기 시간";
        noteLabel.FontSize = 18f;
        noteLabel.Alignment = UITextAlignment.BottomLeft;
        noteLabel.Color = new Color(1f, 1f, 1f, 0.8f);
    }

    /// <summary>
    /// Anchor and pivot are fractions measured from the top left, with y growing downward. Callers
    /// pass the same value for both, so the position is the gap between matching corners or edges:
    /// (1, 0) with (-20, 130) puts the top right corner 20 in from the right and 130 down.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<UIRect>();
        rect.SetAnchor(anchor);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return o;
    }

    /// <summary>Moves its object around the world origin.</summary>
    private sealed class Orbit : Component
    {
        private const float Radius = 2.6f, TurnsPerSecond = 0.15f;

        protected override void Update()
        {
            // Worked out from the total time instead of added up per frame, so the path does not
            // drift. At 2.5 seconds it is 0.375 of a turn, or 135 degrees.
            float angle = (float)(Clock.Time * TurnsPerSecond * Math.Tau);
            Node.Position = new Vector3(MathF.Cos(angle) * Radius, MathF.Sin(angle) * Radius, 0f);
        }
    }

    private sealed class Spin : Component
    {
        public float DegreesPerSecond { get; set; }

        /// <summary>
        /// Scaling by the frame's time keeps the speed the same at any frame rate: -40 over 0.1
        /// seconds turns it by -4 degrees.
        /// </summary>
        protected override void Update() => Node.LocalRotation += DegreesPerSecond * Clock.DeltaTime;
    }

    /// <summary>Keeps a line from the origin to a moving node.</summary>
    private sealed class Tether : Component
    {
        public SceneNode? Target { get; set; }

        /// <summary>
        /// Runs as a late update so that Orbit can move the body first; otherwise the line's end
        /// could trail it by a frame.
        /// </summary>
        protected override void LateUpdate()
        {
            // Target is set only after the component is added, so it may still be null.
            if (Target is null) return;
            GetComponent<LineRenderer>()!.SetPositions(Vector3.Zero, Target.Position);
        }
    }

    private sealed class ScrollBeam : Component
    {
        protected override void Update()
        {
            // Needs a LineRenderer on the same object, which Build adds first.
            var beam = GetComponent<LineRenderer>()!;
            // The remainder keeps the offset from 0 up to 1 however long the scene runs: 1.3
            // seconds gives 2.6, hence 0.6.
            beam.TextureOffset = (float)(Clock.Time * 2.0 % 1.0);
        }
    }

    private sealed class Fills : Component
    {
        public UIImage? Bar { get; set; }
        public UIImage? Dial { get; set; }

        protected override void Update()
        {
            // Climbs from 0 towards 1 over four seconds, then drops back. At 5 seconds t is 0.25,
            // so the dial shows a quarter and the bar 0.15 + 0.85 * 0.25 = 0.3625; the bar never
            // falls below 0.15.
            float t = (float)(Clock.Time % 4.0 / 4.0);
            if (Bar is not null) Bar.FillAmount = 0.15f + 0.85f * t;
            if (Dial is not null) Dial.FillAmount = t;
        }
    }
}
