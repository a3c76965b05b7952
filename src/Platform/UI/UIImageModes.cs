namespace Platform;

/// <summary>How an image covers its rectangle.</summary>
public enum UIImageType
{
    /// <summary>The sprite (or plain colour) stretched over the whole rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners kept at their pixel size, edges and middle stretched.</summary>
    Sliced,
    /// <summary>Only <see cref="UIImage.FillAmount"/> of the picture shows (bars, cooldown dials).</summary>
    Filled,
}

/// <summary>Which way a filled image grows as its amount rises.</summary>
public enum UIFillMethod
{
    /// <summary>From the left edge (origin 0) or the right edge (origin 1).</summary>
    Horizontal,
    /// <summary>From the bottom edge (origin 0) or the top edge (origin 1).</summary>
    Vertical,
    /// <summary>A pie sweep starting at the bottom (0), right (1), top (2) or left (3).</summary>
    Radial360,
}
