using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// Keeps only the map's tiles and props near what a world view shows (the battle camera, and the
/// appearance inset while it is up) switched on. The map is some 1,500 pictures of which a screen shows
/// a tenth; the others need not be gathered, sorted and culled by every view every frame. The pieces
/// are filed by cell, so a frame looks only at the cells under the views and at the pieces now on.
/// </summary>
public sealed class MapCulling : Component
{
    /// <summary>How far beyond a view's edge pictures stay on: half a tile and the tallest prop.</summary>
    public const float Margin = 3f;

    /// <summary>The side of a filing cell, in world units.</summary>
    private const float CellSize = 4f;

    public readonly List<SceneObject> pieces = new();
    public readonly List<Vector2> centres = new();
    public readonly List<View> views = new();

    private readonly List<(Vector2 Min, Vector2 Max)> shown = new(4);
    private readonly Dictionary<long, List<int>> cells = new();
    private readonly List<int> on = new();
    private int[] wantedStamp = [];
    private int stamp;
    private int filed;

    protected override void LateUpdate()
    {
        if (filed != pieces.Count) File();
        shown.Clear();
        foreach (var view in views)
        {
            if (!view.IsActiveAndEnabled) continue;
            var c = view.Node.Position;
            var half = new Vector2(view.WorldWidth / 2f + Margin, view.Size + Margin);
            shown.Add((new Vector2(c.X, c.Y) - half, new Vector2(c.X, c.Y) + half));
        }

        stamp++;
        foreach (var (min, max) in shown)
        {
            int x0 = Cell(min.X), x1 = Cell(max.X), y0 = Cell(min.Y), y1 = Cell(max.Y);
            for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                if (!cells.TryGetValue(Key(x, y), out var list)) continue;
                foreach (int i in list)
                {
                    if (wantedStamp[i] == stamp) continue;
                    var p = centres[i];
                    if (p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) continue;
                    wantedStamp[i] = stamp;
                    if (pieces[i].ActiveSelf) continue;
                    pieces[i].SetActive(true);
                    on.Add(i);
                }
            }
        }
        // What is on and no longer wanted goes off; the rest stays on the list.
        int kept = 0;
        for (int k = 0; k < on.Count; k++)
        {
            int i = on[k];
            if (wantedStamp[i] == stamp) on[kept++] = i;
            else if (pieces[i].ActiveSelf) pieces[i].SetActive(false);
        }
        on.RemoveRange(kept, on.Count - kept);
    }

    // Every piece is taken as on when filed, so the first pass switches off all that no view wants.
    private void File()
    {
        cells.Clear();
        on.Clear();
        wantedStamp = new int[pieces.Count];
        for (int i = 0; i < pieces.Count; i++)
        {
            long key = Key(Cell(centres[i].X), Cell(centres[i].Y));
            if (!cells.TryGetValue(key, out var list)) cells.Add(key, list = new List<int>());
            list.Add(i);
            if (pieces[i].ActiveSelf) on.Add(i);
        }
        filed = pieces.Count;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
