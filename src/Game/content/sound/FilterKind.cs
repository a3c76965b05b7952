namespace SquadShooter.Content;

internal enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
