using System.Numerics;

namespace Platform;

/// <summary>
/// A straight two-point line or beam in world space: plain colour, or a tileable sprite stretched
/// along it (laser and plasma beams). Width is in world units.
/// </summary>
public sealed class LineRenderer : Component
{
    /// <summary>The backend's mark of the last frame this line was in its draw list.</summary>
    internal int DrawnInFrame;

    public Vector3 StartPosition { get; set; }
    public Vector3 EndPosition { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Optional texture tiled along the line (beams).</summary>
    public Sprite? Texture { get; set; }

    /// <summary>Scrolls a beam texture along the line, in texture lengths.</summary>
    public float TextureOffset { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>When false the points are local to the object's node.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float Width { set { StartWidth = value; EndWidth = value; } }

    public Color Color { set { StartColor = value; EndColor = value; } }

    public void SetPositions(Vector3 start, Vector3 end)
    {
        StartPosition = start;
        EndPosition = end;
    }

    public (Vector3 Start, Vector3 End) WorldPoints() =>
        UseWorldSpace ? (StartPosition, EndPosition) : (Node.TransformPoint(StartPosition), Node.TransformPoint(EndPosition));
}
