/*
 * Selects which filter coefficients Biquad.Tune computes.
 */
namespace SquadShooter.Content;

public enum FilterKind
{
    LowPass,
    HighPass,
    /// <summary>
    /// Handled by Tune's default case, like undefined values.
    /// </summary>
    BandPass,
}
