using System.Numerics;

namespace Platform;

/// <summary>
/// The answer to one path request: either the corner points to walk through, in world space, from the
/// start to the end, or an error with a short reason for the log.
/// </summary>
public sealed class PathResult
{
    private static readonly Vector2[] NoCorners = [];

    private List<Vector2>? buffer;

    private PathResult(bool error, IReadOnlyList<Vector2> corners, string errorText)
    {
        Error = error;
        Corners = corners;
        ErrorText = errorText;
    }

    /// <summary>
    /// A result the path service fills again for each answer to the same requester, with its corner
    /// room made now.
    /// </summary>
    internal static PathResult Reusable()
    {
        var result = new PathResult(true, NoCorners, "");
        _ = result.CornerBuffer;
        return result;
    }

    public bool Error { get; private set; }

    /// <summary>At least two points when the path was found (start and end); empty on error.</summary>
    public IReadOnlyList<Vector2> Corners { get; private set; }

    /// <summary>Empty when the path was found.</summary>
    public string ErrorText { get; private set; }

    /// <summary>
    /// The reused corner list of a service result, with room from the start for a path across a
    /// map, so a unit's later, longer paths do not grow it corner by corner.
    /// </summary>
    internal List<Vector2> CornerBuffer => buffer ??= new List<Vector2>(TypicalCorners);

    private const int TypicalCorners = 32;

    internal void SetFound()
    {
        Error = false;
        Corners = CornerBuffer;
        ErrorText = "";
    }

    internal void SetFailed(string errorText)
    {
        Error = true;
        Corners = NoCorners;
        ErrorText = errorText;
    }

    public static PathResult Found(IReadOnlyList<Vector2> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        return new PathResult(false, corners, "");
    }

    public static PathResult Failed(string errorText) => new(true, NoCorners, errorText);

    public override string ToString() => Error ? $"path error: {ErrorText}" : $"path with {Corners.Count} corners";
}
