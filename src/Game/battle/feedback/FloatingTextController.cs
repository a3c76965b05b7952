using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// Places the damage numbers: red for a plain hit, blue for a critical one, over the hit unit. No two
/// numbers on screen lie across each other: the numbers of one unit stand in a column, one row each,
/// and those of units crowded together step aside the same way; where there is no room left the
/// oldest in the way goes first. A number over the HUD is moved into the safe field.
/// </summary>
public sealed class FloatingTextController : BattlePart
{
    public static readonly Color PlainHit = Color.FromHex("#FF4A3A");
    public static readonly Color CriticalHit = Color.FromHex("#4AB8FF");

    /// <summary>Canvas pixels from one row of a unit's numbers to the next: a number at the top of its pop is this tall.</summary>
    public const float RowHeight = 36f;

    /// <summary>The width taken for a number whose text is not known.</summary>
    public const float ColumnWidth = 150f;

    /// <summary>How many rows above its unit a number may climb for room.</summary>
    public const int MaxRows = 5;

    public View? cam;

    /// <summary>The screen part no HUD covers (the battle's, unless set).</summary>
    public SafeField? safeField;

    // The numbers on screen, oldest first.
    private readonly List<FloatingText> live = new(GameSceneBuilder.HitEffectPoolSize);

    protected override void Start()
    {
        cam ??= battle?.MainView;
        safeField ??= battle?.SafeField;
    }

    /// <summary>
    /// Shows the damage over <paramref name="_tr"/>. <paramref name="_sumPower"/> is the damage dealt after
    /// the critical roll, <paramref name="_power"/> the base; a hit above its base is critical. The number
    /// shown is the damage dealt: adding the base on top would show more than the unit lost.
    /// </summary>
    public void FloatingText_Controller(SceneNode _tr, float _sumPower, float _power)
    {
        bool critical = _sumPower > _power;
        float number = critical ? _sumPower : _power;
        var text = Pooler.GetPoolFloatingText();
        text.Owner.SetActive(true);
        text.FloatingTextDamage(number, critical ? CriticalHit : PlainHit);
        var p = _tr.Position;
        cam ??= battle?.MainView;
        var screen = cam is null ? Vector2.Zero : cam.WorldToScreen(new Vector3(p.X, p.Y - 0.5f, p.Z));
        float width = WidthOf(text);
        if (safeField is not null) screen += safeField.Nudge(new CanvasRect(screen.X - width * 0.5f, screen.Y - RowHeight * 0.5f, width, RowHeight));
        var at = FreeRow(screen, width);
        text.target = _tr;
        text.controller = this;
        text.at = at;
        text.width = width;
        live.Add(text);
        UIRect.Of(text.Owner).AnchoredPosition = at;
    }

    /// <summary>How wide a number stands at the top of its pop: a digit is about 0.6 of the font size.</summary>
    private static float WidthOf(FloatingText text) =>
        text.txt is null ? ColumnWidth : text.txt.Characters.Length * text.txt.FontSize * 0.6f * FloatingTextTemplate.LargestPop;

    /// <summary>
    /// The first row above the point (below it where the field's top is near) that no number on screen
    /// lies across. Numbers of one unit so stack in a column, and numbers of units crowded together (or
    /// moved in from under the HUD to one edge) stand apart too; when every row is taken the oldest
    /// number in the way makes room.
    /// </summary>
    private Vector2 FreeRow(Vector2 start, float width)
    {
        float top = safeField?.Rect.Y ?? 0f;
        float step = start.Y - (MaxRows - 0.5f) * RowHeight < top ? RowHeight : -RowHeight;
        while (true)
        {
            for (int row = 0; row < MaxRows; row++)
            {
                var at = start + new Vector2(0f, row * step);
                if (InTheWay(at, width) is null) return at;
            }
            InTheWay(start, width)!.Retire();
        }
    }

    /// <summary>The oldest number on screen that a number of this width at this point would lie across.</summary>
    private FloatingText? InTheWay(Vector2 at, float width)
    {
        foreach (var n in live)
        {
            var d = n.at - at;
            if (MathF.Abs(d.Y) < RowHeight && MathF.Abs(d.X) < (n.width + width) * 0.5f) return n;
        }
        return null;
    }

    /// <summary>A number gone back to the pool leaves its row.</summary>
    internal void Forget(FloatingText text) => live.Remove(text);

    /// <summary>The numbers on screen now, oldest first.</summary>
    public IReadOnlyList<FloatingText> Live => live;
}
