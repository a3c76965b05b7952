namespace SquadShooter.Tests.Art;

/// <summary>
/// Tools that write contact sheets for an artist's eye, not checks: skipped unless
/// SQUAD_CONTACT_SHEETS=1 is set, so a plain test run stays quick and writes nothing.
/// </summary>
internal static class ManualRun
{
    public const string Variable = "SQUAD_CONTACT_SHEETS";
    public static string? SkipReason =>
        Environment.GetEnvironmentVariable(Variable) == "1" ? null : $"writes contact sheets; set {Variable}=1 to run";
}

public sealed class ManualTheoryAttribute : TheoryAttribute
{
    public ManualTheoryAttribute() => Skip = ManualRun.SkipReason;
}

public sealed class ManualFactAttribute : FactAttribute
{
    public ManualFactAttribute() => Skip = ManualRun.SkipReason;
}
