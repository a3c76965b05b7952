using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// A unit's mark for the maps (layer "Marker"): drawn by the mini map all battle, and by the main camera
/// in the strike overview. The two show the field at very different scales, so a mark has a size for
/// each: the scale it was built with for the mini map, and <see cref="overviewPixels"/> across in the
/// overview, where a mark as large as on the mini map would hide what the player is aiming at.
/// </summary>
public sealed class MapMarker : Component
{
    /// <summary>How wide the mark's disc stands in the overview, in canvas pixels.</summary>
    public float overviewPixels = 24f;

    /// <summary>Share of a mark sprite's width that its disc covers.</summary>
    public const float DiscShare = 0.75f;

    private Vector3 miniMapScale;

    protected override void Awake() => miniMapScale = Node.LocalScale;

    /// <summary>Sizes the mark for the overview (at that many pixels a unit) or back for the mini map.</summary>
    public void SizeFor(bool overview, float overviewPixelsPerUnit)
    {
        var sprite = GetComponent<SpriteRenderer>()?.Sprite;
        if (!overview || sprite is null || overviewPixelsPerUnit <= 0f)
        {
            Node.LocalScale = miniMapScale;
            return;
        }
        float parent = Node.Parent?.LossyScale.X ?? 1f;
        float s = overviewPixels / overviewPixelsPerUnit / (sprite.WorldSize.X * DiscShare * MathF.Max(0.01f, MathF.Abs(parent)));
        Node.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>Adds a mark to a unit (or, without one, a mark of its own): on the marker layer, drawn above the field and below the effects.</summary>
    public static SceneObject Add(SceneObject? owner, Sprite? sprite, float miniMapScale, float overviewPixels, int order = 0, string name = "MiniMapMarker")
    {
        var mark = owner is null ? new SceneObject(name) : new SceneObject(name, owner);
        mark.Layer = BattleLayers.Marker;
        mark.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = BattleSorting.Markers + order });
        mark.Node.LocalScale = new Vector3(miniMapScale, miniMapScale, 1f);
        mark.AddComponent(new MapMarker { overviewPixels = overviewPixels });
        return mark;
    }
}
