using System.Reflection;

namespace SquadShooter.Frame;

/// <summary>
/// This build's version, as the project file gives it (one place for the program, the shipped version
/// text and the release archives' names).
/// </summary>
public static class BuildVersion
{
    public const string MetadataKey = "GameVersion";

    /// <summary>The version text, such as "1.0.0"; the start-up check compares it exactly.</summary>
    public static string Text { get; } = typeof(BuildVersion).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(a => a.Key == MetadataKey)?.Value ?? throw new InvalidOperationException("the game was built without its version");

    /// <summary>The version with the commit it was built from, when the build knew it ("1.0.0+abc123..."); for fault reports.</summary>
    public static string Full { get; } = typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? Text;
}
