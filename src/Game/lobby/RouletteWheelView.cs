using System.Numerics;
using Platform;

namespace SquadShooter.Lobby;

/// <summary>
/// Draws the roulette wheel at its node's rotation. The interface cannot turn pictures, so the
/// wheel's face is eight pie sweeps of one disc, each tinted for its segment, and the prizes ride
/// round the rim upright. Sweeps start at the top and run clockwise; painting the widest first
/// leaves every part of the face in the colour of the segment that covers it. Each prize's amount
/// (the segment's first child) sits further out on the same spoke, where the segment is wide enough
/// to hold it, so no amount reaches into the next segment.
/// </summary>
public sealed class RouletteWheelView : Component
{
    /// <summary>The turning wheel; its children are the prize segments.</summary>
    public UIRect? wheel;

    /// <summary>A whole disc under the sweeps: the part past the widest sweep belongs to the segment
    /// that runs through the top, and this disc shows it in that segment's colour.</summary>
    public UIImage? underlay;

    /// <summary>The eight sweeps, drawn in list order (first is under the rest).</summary>
    public List<UIImage> sweeps = new();

    /// <summary>Segment colours, by segment.</summary>
    public Color[] colours = [];

    /// <summary>How far from the centre the prizes sit, in canvas pixels.</summary>
    public float prizeRadius = 92f;

    /// <summary>How far from the centre the prizes' amounts sit, in canvas pixels.</summary>
    public float countRadius = 150f;

    private readonly float[] ends = new float[8];
    private readonly int[] order = new int[8];
    private float drawnRotation = float.NaN;

    protected override void LateUpdate()
    {
        if (wheel is null) return;
        float rotation = wheel.Owner.Node.LocalRotation;
        if (rotation == drawnRotation) return;
        drawnRotation = rotation;
        Draw(rotation);
    }

    private void Draw(float rotation)
    {
        var segments = wheel!.Owner.Node;
        int n = Math.Min(Math.Min(segments.ChildCount, sweeps.Count), ends.Length);
        if (n == 0) return;
        float width = 360f / n;

        for (int i = 0; i < n; i++)
        {
            // Segment i spans [rotation + i·width, rotation + (i+1)·width] anticlockwise from up;
            // clockwise from the top its far edge is at -(rotation + i·width).
            float end = -(rotation + i * width) % 360f;
            if (end <= 0f) end += 360f;
            ends[i] = end;
            order[i] = i;

            float centre = (rotation + (i + 0.5f) * width) * (MathF.PI / 180f);
            var spoke = new Vector2(-MathF.Sin(centre), -MathF.Cos(centre));
            var prize = segments.GetChild(i);
            UIRect.Of(prize.Owner).AnchoredPosition = spoke * prizeRadius;
            if (prize.ChildCount > 0) UIRect.Of(prize.GetChild(0).Owner).AnchoredPosition = spoke * (countRadius - prizeRadius);
        }

        // Widest sweep first (a handful of items: insertion sort, nothing allocated).
        for (int i = 1; i < n; i++)
        {
            int k = order[i];
            int j = i - 1;
            while (j >= 0 && ends[order[j]] < ends[k])
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = k;
        }
        if (underlay is not null && order[n - 1] < colours.Length) underlay.Color = colours[order[n - 1]];
        for (int i = 0; i < n; i++)
        {
            int segment = order[i];
            var sweep = sweeps[i];
            sweep.FillAmount = ends[segment] / 360f;
            if (segment < colours.Length) sweep.Color = colours[segment];
        }
    }
}
