using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// Keeps the screen's passing notices (the appearance inset, the girl's inset, the goal's hints) in
/// corners of the safe field where the squad is not. Each shown notice holds a corner of its own: it
/// keeps the one it has unless the leader walks under it or a notice before it in the list needs it,
/// and otherwise takes the free corner that covers the fewest hunters, never one over the leader
/// while another is free.
/// </summary>
public sealed class FieldOverlays : BattlePart
{
    /// <summary>Canvas pixels between a notice and the field's edges.</summary>
    public const float Margin = 8f;

    public SafeField? field;
    public View? view;
    public PetController? squad;

    /// <summary>The notices, first the one that chooses first.</summary>
    public readonly List<UIRect> notices = new();

    // The corner each notice holds (0 top-left, 1 top-right, 2 bottom-left, 3 bottom-right), -1 none.
    private int[] corners = [];

    /// <summary>Adds a notice: it is placed by its top-left corner from now on.</summary>
    public void Add(SceneObject notice)
    {
        var rect = UIRect.Of(notice);
        rect.SetAnchor(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        notices.Add(rect);
        corners = new int[notices.Count];
        Array.Fill(corners, -1);
    }

    /// <summary>
    /// While a strike is aimed the overview needs the whole screen: the notices stand off it, their own
    /// timers running on, and come back to their corners when the HUD does.
    /// </summary>
    public bool StandAside { get; set; }

    /// <summary>The corner a notice holds now, -1 while it is hidden.</summary>
    public int CornerOf(SceneObject notice) => notices.FindIndex(r => r.Owner == notice) is int i and >= 0 ? corners[i] : -1;

    protected override void Start()
    {
        field ??= battle?.SafeField;
        view ??= battle?.MainView;
        squad ??= battle?.PetController;
    }

    protected override void LateUpdate() => Arrange();

    /// <summary>Gives every shown notice its corner and puts it there.</summary>
    public void Arrange()
    {
        int taken = 0;
        for (int i = 0; i < notices.Count; i++)
        {
            var notice = notices[i];
            if (!notice.Owner.ActiveInHierarchy)
            {
                corners[i] = -1;
                continue;
            }
            if (StandAside)
            {
                corners[i] = -1;
                notice.AnchoredPosition = new Vector2(-2f * CanvasRect.Screen.Width, 0f);
                continue;
            }
            int c = corners[i];
            if (c < 0 || (taken & (1 << c)) != 0 || Covers(notice, c, leaderOnly: true) > 0f) c = BestCorner(notice, taken, c);
            if (c < 0) continue;
            corners[i] = c;
            taken |= 1 << c;
            notice.AnchoredPosition = At(notice, c).Min;
        }
    }

    private int BestCorner(UIRect notice, int taken, int current)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        for (int c = 0; c < 4; c++)
        {
            if ((taken & (1 << c)) != 0) continue;
            // The leader under a notice outweighs any number of followers.
            float score = Covers(notice, c, leaderOnly: true) * 1000f + Covers(notice, c, leaderOnly: false);
            if (score < bestScore || (score == bestScore && c == current))
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    private CanvasRect At(UIRect notice, int corner)
    {
        var f = field?.Rect ?? CanvasRect.Screen;
        var size = notice.Size;
        float x = (corner & 1) == 0 ? f.X + Margin : f.Right - Margin - size.X;
        float y = (corner & 2) == 0 ? f.Y + Margin : f.Bottom - Margin - size.Y;
        return new CanvasRect(x, y, size.X, size.Y);
    }

    /// <summary>How much of the hunters' figures (or the leader's alone) the notice would cover in that corner, in square pixels.</summary>
    private float Covers(UIRect notice, int corner, bool leaderOnly)
    {
        if (squad is null || view is null) return 0f;
        var at = At(notice, corner);
        var leader = squad.LeaderTr;
        float area = 0f;
        foreach (var tr in squad.currentPetTrList)
        {
            if (!tr.Owner.ActiveInHierarchy || (leaderOnly && tr != leader)) continue;
            var overlap = at.Intersect(Pet.FigureOnScreen(view, tr.Position));
            area += overlap.Width * overlap.Height;
        }
        return area;
    }
}
