/*
 * Builds the roulette window's node tree and hands its pieces to the two components that run it.
 * BuildWindow puts a Roulette on the window and a RouletteWheelView on the wheel's stand, and both
 * hold the same wheel rectangle: the first turns it and picks the winner, the second reads its
 * rotation in LateUpdate to place the prizes and paint the sweeps. The static tables are indexed
 * by segment, in step with the roulette's count array, so a prize's action, picture, colour and
 * amount share one index. Roulette.Start reads the wheel's children, so the tree must be complete
 * before it runs.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Content;

namespace SquadShooter.Lobby;

public partial class Roulette
{
    /// <summary>The special action each segment pays in (none for the gold and the crystals).</summary>
    public static readonly IReadOnlyList<Win_game.ClickType?> PrizeActions =
    [
        null, null, Win_game.ClickType.boomerBoom, Win_game.ClickType.bunker,
        Win_game.ClickType.healthUp, Win_game.ClickType.boomMissile, Win_game.ClickType.powerUp, Win_game.ClickType.shield,
    ];

    // After the list above: a static field is made in the order written.
    /// <summary>Prize pictures by segment, in the order of the prize table.</summary>
    public static readonly string[] PrizeSprites =
    [
        SpriteNames.IconGold, SpriteNames.IconCrystal,
        .. PrizeActions.Skip(2).Select(type => SpriteNames.SpecialButton(ActionKinds.Of(type!.Value).Name)),
    ];

    /// <summary>
    /// One colour per segment, in prize order. The length also sets how many sweeps are built, and
    /// the view draws no more segments than it has sweeps. With seven colours it would cut the face
    /// into slices of 360/7 degrees while the winner was still picked on 45-degree ones.
    /// </summary>
    private static readonly Color[] SegmentColours =
    [
        Color.FromHex("#FFD24A"), Color.FromHex("#5CC0F0"), Color.FromHex("#FF8A4A"), Color.FromHex("#8AD85A"),
        Color.FromHex("#FF6A9A"), Color.FromHex("#A07AF0"), Color.FromHex("#4AD8C0"), Color.FromHex("#F0F0F0"),
    ];

    /// <summary>
    /// Fills the roulette window: the wheel with its pointer and blinking lights on the left; the
    /// spins left, the spin button "rollingButton", the ad button "BtnRouletteAd" and the prize won
    /// on the right. The window's close button is the roulette's <see cref="closeBtn"/>.
    /// </summary>
    public static Roulette BuildWindow(SceneObject window)
    {
        var panel = WindowShell.Content(window);
        var roulette = window.AddComponent<Roulette>();
        // Roll disables this button while the wheel turns and SelectItemSet enables it again once
        // the prize is shown.
        roulette.closeBtn = WindowShell.Close(window);

        // The wheel.
        const float size = 460f, face = size * 264f / 320f;
        var stand = UiBuild.Rect(panel, "WheelStand", new Vector2(0.5f), new Vector2(-190, 6), new Vector2(size, size));
        UiBuild.Image(UiBuild.Fill(stand, "Rim"), SpriteNames.RouletteWheel).RaycastTarget = false;
        var view = stand.AddComponent<RouletteWheelView>();
        view.colours = SegmentColours;
        // On a 45-degree segment a round icon of 58 fits from 76 out, an amount's box of 76 x 30 from 107.
        view.prizeRadius = face * 0.25f;
        // With face at 460 × 264 / 320 = 379.5, icons sit about 95 from the centre and amounts
        // about 152; the view offsets each label from its icon by the difference, about 57.
        view.countRadius = face * 0.40f;
        // Built before the sweeps so that it lies under them; a whole disc on top would hide them
        // all.
        var underlay = UiBuild.Rect(stand, "SweepUnder", new Vector2(0.5f), Vector2.Zero, new Vector2(face, face));
        view.underlay = UiBuild.Image(underlay, SpriteNames.RouletteDisc);
        view.underlay.RaycastTarget = false;
        for (int i = 0; i < SegmentColours.Length; i++)
        {
            var sweep = UiBuild.Rect(stand, "Sweep" + i, new Vector2(0.5f), Vector2.Zero, new Vector2(face, face));
            var image = UiBuild.Image(sweep, SpriteNames.RouletteDisc);
            // The view sets just FillAmount and Color, and its arithmetic counts on a clockwise
            // fill from the top. At rotation 0, segment 1 ends at 315 degrees, a fill of 0.875.
            image.Type = UIImageType.Filled;
            image.FillMethod = UIFillMethod.Radial360;
            image.FillOrigin = 2;
            image.FillClockwise = true;
            image.RaycastTarget = false;
            view.sweeps.Add(image);
        }
        // Give this node no children but the segments, in prize order: the child index is the
        // prize index for both the roulette and the view. They are all built at the centre, and
        // the view's first LateUpdate spreads them out.
        var wheel = UiBuild.Rect(stand, "wheel", new Vector2(0.5f), Vector2.Zero, new Vector2(face, face));
        for (int i = 0; i < PrizeSprites.Length; i++)
        {
            var segment = UiBuild.Rect(wheel, "Segment" + i, new Vector2(0.5f), Vector2.Zero, new Vector2(58, 58));
            var icon = UiBuild.Image(segment, PrizeSprites[i]);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            // The label must be the segment's first child: the roulette writes the amounts into it.
            UiBuild.Label(segment, "Count", "", 24f, new Vector2(0.5f), Vector2.Zero, new Vector2(76, 30), outline: 3f);
        }
        roulette.wheel = UIRect.Of(wheel);
        view.wheel = roulette.wheel;
        var hub = UiBuild.Rect(stand, "Hub", new Vector2(0.5f), Vector2.Zero, new Vector2(84, 84));
        UiBuild.Image(hub, SpriteNames.RouletteHub).RaycastTarget = false;
        var pointer = UiBuild.Rect(stand, "Pointer", new Vector2(0.5f, 0f), new Vector2(0, -18), new Vector2(54, 72), new Vector2(0.5f, 0f));
        UiBuild.Image(pointer, SpriteNames.RoulettePointer).RaycastTarget = false;

        // Two rings of bulbs that take turns, and the glow around a prize.
        roulette.light1 = Bulbs(stand, "light1", 0, size);
        roulette.light2 = Bulbs(stand, "light2", 1, size);

        // The side panel.
        var side = UiBuild.Rect(panel, "Side", new Vector2(0.5f), new Vector2(236, 0), new Vector2(380, 500));
        var counter = UiBuild.Panel(side, "Spins", new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(370, 64), SpriteNames.PanelDark);
        UiBuild.Label(counter, "Caption", "오늘 남은 횟수", 26f, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(240, 44), align: UITextAlignment.Left);
        // ShowSpinsLeft overwrites this text with dayCount less the spins used. The "/ 5" beside
        // it is fixed, so it has to change together with dayCount.
        roulette.canCount = UiBuild.Label(counter, "canCount", "5", 30f, new Vector2(1f, 0.5f), new Vector2(-80, 0), new Vector2(80, 44), UiBuild.Gold, UITextAlignment.Right);
        UiBuild.Label(counter, "Max", "/ 5", 26f, new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(56, 44), align: UITextAlignment.Right);

        var prize = UiBuild.Panel(side, "Prize", new Vector2(0.5f, 0f), new Vector2(0, 84), new Vector2(370, 180));
        roulette.lightAnim = UiBuild.Fill(prize, "lightAnim", -10f);
        UiBuild.Image(roulette.lightAnim, SpriteNames.PanelTitle, new Color(1f, 0.85f, 0.3f, 0.9f), sliced: true).RaycastTarget = false;
        // As first sibling the glow is drawn behind the caption, picture and amount.
        roulette.lightAnim.Node.SetAsFirstSibling();
        UiBuild.Label(prize, "Caption", "획득한 보상", 24f, new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(300, 36), UiBuild.Ink, outline: 0f);
        var selected = UiBuild.Rect(prize, "selectImg", new Vector2(0.5f), new Vector2(-70, 20), new Vector2(96, 96));
        // Has no sprite until a spin ends, when SelectItemSet copies the winning segment's picture
        // here and shows it.
        roulette.selectImg = UiBuild.Image(selected, null);
        roulette.selectImg.PreserveAspect = true;
        roulette.selectCount = UiBuild.Label(prize, "selectCount", "0", 40f, new Vector2(0.5f), new Vector2(70, 20), new Vector2(180, 60), UiBuild.Ink, outline: 0f);

        var spin = UiBuild.Button(side, "rollingButton", "", new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(350, 84), "orange");
        UiBuild.Label(spin.Owner, "Text", "돌리기", 32f, new Vector2(0.5f), new Vector2(-40, -2), new Vector2(200, 50));
        // This price is fixed text; Roll takes the crystal itself, so the two must be kept equal.
        WindowShell.IconCount(spin.Owner, "Cost", SpriteNames.IconCrystal, "1", new Vector2(0.5f), new Vector2(100, 0), 100, 30f).Color = UiBuild.Cream;
        spin.OnClick += roulette.Roll;
        roulette.rollingButton = spin;

        var ad = UiBuild.Button(side, "BtnRouletteAd", "광고 보고 횟수 충전", new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(350, 80), "blue", 28f);
        ad.OnClick += roulette.DayCountReset;
        roulette.adButton = ad;
        return roulette;
    }

    /// <summary>
    /// Places eight bulbs on every second of sixteen places: phase 0 takes 0, 2 up to 14 and phase
    /// 1 takes 1, 3 up to 15, so the two rings interleave without sharing a place.
    /// </summary>
    private static SceneObject Bulbs(SceneObject stand, string name, int phase, float size)
    {
        var ring = UiBuild.Fill(stand, name);
        // For a size of 460 this is about 204, just outside the face, whose radius is about 190.
        float radius = size * 142f / 320f;
        for (int i = phase; i < 16; i += 2)
        {
            // Places are 22.5 degrees apart, counted from the right of the centre.
            float a = i * MathF.Tau / 16;
            var bulb = UiBuild.Rect(ring, "Bulb" + i, new Vector2(0.5f), new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius), new Vector2(18, 18));
            UiBuild.Image(bulb, SpriteNames.SliderHandle, Color.FromHex("#FFE45C")).RaycastTarget = false;
        }
        return ring;
    }
}
