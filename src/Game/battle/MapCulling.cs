using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// Keeps only the map's tiles and props near what a world view shows (the battle camera, and the
/// appearance inset while it is up) switched on. The map is some 1,500 pictures of which a screen shows
/// a tenth; the others need not be gathered, sorted and culled by every view every frame.
/// </summary>
public sealed class MapCulling : Component
{
    /// <summary>How far beyond a view's edge pictures stay on: half a tile and the tallest prop.</summary>
    public const float Margin = 3f;

    public readonly List<SceneObject> pieces = new();
    public readonly List<Vector2> centres = new();
    public readonly List<View> views = new();

    private readonly List<(Vector2 Min, Vector2 Max)> shown = new(4);

    protected override void LateUpdate()
    {
        shown.Clear();
        foreach (var view in views)
        {
            if (!view.IsActiveAndEnabled) continue;
            var c = view.Node.Position;
            var half = new Vector2(view.WorldWidth / 2f + Margin, view.Size + Margin);
            shown.Add((new Vector2(c.X, c.Y) - half, new Vector2(c.X, c.Y) + half));
        }
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = centres[i];
            bool wanted = false;
            foreach (var (min, max) in shown)
                if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y) { wanted = true; break; }
            var piece = pieces[i];
            if (piece.ActiveSelf != wanted) piece.SetActive(wanted);
        }
    }
}
