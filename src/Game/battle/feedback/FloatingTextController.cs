using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// Places the damage numbers: red for a plain hit, blue for a critical one, over the hit unit. The
/// numbers of one unit stand in a column, one row each, so quick hits never land on each other; a
/// unit that is hit faster than its numbers fade retires its oldest. A number over the HUD is moved
/// into the safe field.
/// </summary>
public sealed class FloatingTextController : BattlePart
{
    public static readonly Color PlainHit = Color.FromHex("#FF4A3A");
    public static readonly Color CriticalHit = Color.FromHex("#4AB8FF");

    /// <summary>Canvas pixels from one row of a unit's numbers to the next: a number at the top of its pop is this tall.</summary>
    public const float RowHeight = 36f;

    /// <summary>Numbers of one unit farther apart than this side to side are not in one column.</summary>
    public const float ColumnWidth = 150f;

    /// <summary>The most numbers one unit shows at once.</summary>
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
        var p = _tr.Position;
        cam ??= battle?.MainView;
        var screen = cam is null ? Vector2.Zero : cam.WorldToScreen(new Vector3(p.X, p.Y - 0.5f, p.Z));
        if (safeField is not null) screen += safeField.Nudge(RowRect(screen));
        var at = FreeRow(_tr, screen);
        text.target = _tr;
        text.controller = this;
        live.Add(text);
        UIRect.Of(text.Owner).AnchoredPosition = at;
        text.FloatingTextDamage(number, critical ? CriticalHit : PlainHit);
    }

    private static CanvasRect RowRect(Vector2 centre) => new(centre.X - ColumnWidth * 0.5f, centre.Y - RowHeight * 0.5f, ColumnWidth, RowHeight);

    /// <summary>The first row of the unit's column that no number of it holds: up the screen, or down where the field's top is near.</summary>
    private Vector2 FreeRow(SceneNode target, Vector2 start)
    {
        float top = safeField?.Rect.Y ?? 0f;
        float step = start.Y - (MaxRows - 0.5f) * RowHeight < top ? RowHeight : -RowHeight;
        while (true)
        {
            for (int row = 0; row < MaxRows; row++)
            {
                var at = start + new Vector2(0f, row * step);
                if (!Taken(target, at)) return at;
            }
            // Every row is taken: the oldest number of the unit makes room.
            foreach (var n in live)
                if (n.target == target)
                {
                    n.Retire();
                    break;
                }
        }
    }

    private bool Taken(SceneNode target, Vector2 at)
    {
        foreach (var n in live)
        {
            if (n.target != target) continue;
            var d = UIRect.Of(n.Owner).AnchoredPosition - at;
            if (MathF.Abs(d.Y) < RowHeight && MathF.Abs(d.X) < ColumnWidth) return true;
        }
        return false;
    }

    /// <summary>A number gone back to the pool leaves its row.</summary>
    internal void Forget(FloatingText text) => live.Remove(text);

    /// <summary>The numbers on screen now, oldest first.</summary>
    public IReadOnlyList<FloatingText> Live => live;
}
