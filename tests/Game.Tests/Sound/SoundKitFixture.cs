using Platform;
using SquadShooter.Content;
using static SquadShooter.Frame.SoundManager;

namespace SquadShooter.Tests.Sound;

/// <summary>Builds the kit once for all the kit-wide checks; a build takes a noticeable fraction of a second.</summary>
public sealed class SoundKitFixture
{
    public IReadOnlyDictionary<SoundType, AudioClip> Clips { get; } = SoundKit.Build();

    public static bool IsMusic(SoundType type) => type is SoundType.Bgm or SoundType.GameBgm;

    /// <summary>Sounds the game plays on repeat, which must join end to start without a seam.</summary>
    public static bool Loops(SoundType type) => IsMusic(type) || type == SoundType.spawnLaser;

    public static TheoryData<SoundType> AllTypes()
    {
        var data = new TheoryData<SoundType>();
        foreach (var type in Enum.GetValues<SoundType>())
            data.Add(type);
        return data;
    }
}
