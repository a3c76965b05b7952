using Platform;
using static SquadShooter.Frame.SoundManager;

namespace SquadShooter.Content;

/// <summary>
/// Every sound of the game, synthesised at start-up: we ship no recordings. Each clip has its own
/// recipe and its own noise seed, so the kit is identical on every build and clips can be rendered in
/// parallel without changing a sample.
/// </summary>
public static class SoundKit
{
    /// <summary>Effects are brought to this loudness (RMS of their loudest 50 ms) before the peak cap.</summary>
    private const float EffectTargetRms = 0.3f;

    /// <summary>Music sits under the effects.</summary>
    private const float MusicTargetRms = 0.2f;

    private const double FadeIn = 0.002;
    private const double FadeOut = 0.008;

    private enum Kind
    {
        Effect,
        /// <summary>An effect played as a loop: built as one exact period, so it needs no fades.</summary>
        LoopEffect,
        Music,
    }

    /// <param name="LevelDb">Offset from the common loudness: quiet, frequent sounds (steps, clicks) sit below the action.</param>
    private sealed record Recipe(SoundType Type, Kind Kind, Func<NoiseSource, float[]> Render, float LevelDb = 0);

    private static readonly Recipe[] Recipes =
    [
        // One shot per sound the weapon table names, so a new weapon kind cannot go unheard.
        .. WeaponKinds.Sounds.Select(ShotRecipe),
        new(SoundType.reload, Kind.Effect, GunSounds.Reload, -4),
        new(SoundType.Boom, Kind.Effect, ExplosionSounds.Boom),
        new(SoundType.Boomer, Kind.Effect, ExplosionSounds.Boomer),
        new(SoundType.Missile, Kind.Effect, ExplosionSounds.Missile),
        new(SoundType.Win, Kind.Effect, JingleSounds.Win, -2),
        new(SoundType.Lose, Kind.Effect, _ => JingleSounds.Lose(), -2),
        new(SoundType.Get, Kind.Effect, _ => JingleSounds.Get(), -4),
        new(SoundType.Success, Kind.Effect, _ => JingleSounds.Success(), -3),
        new(SoundType.bubbleClick, Kind.Effect, JingleSounds.BubbleClick, -6),
        new(SoundType.GameBgm, Kind.Music, n => BattleMusic.Render(n.NextUInt())),
        new(SoundType.Bgm, Kind.Music, n => LobbyMusic.Render(n.NextUInt())),
        new(SoundType.lethalHammer, Kind.Effect, LethalSounds.Hammer),
        new(SoundType.lethalEnergy, Kind.Effect, LethalSounds.Energy, -2),
        new(SoundType.lethalBoomer, Kind.Effect, LethalSounds.Boomer, -3),
        new(SoundType.lethalSorcerer, Kind.Effect, LethalSounds.Sorcerer, -2),
        new(SoundType.lethalSword, Kind.Effect, LethalSounds.Sword, -1),
        new(SoundType.Earthquake, Kind.Effect, ExplosionSounds.Earthquake),
        new(SoundType.disappear, Kind.Effect, CreatureSounds.Disappear, -4),
        new(SoundType.lethalHammerTail, Kind.Effect, LethalSounds.HammerTail, -2),
        new(SoundType.lethalEnergyTail, Kind.Effect, LethalSounds.EnergyTail),
        new(SoundType.lethalBoomerTail, Kind.Effect, LethalSounds.BoomerTail),
        new(SoundType.lethalSorcererTail, Kind.Effect, LethalSounds.SorcererTail),
        new(SoundType.lethalSwordTail, Kind.Effect, LethalSounds.SwordTail, -1),
        new(SoundType.monsterBigKingVoice, Kind.Effect, CreatureSounds.BigKingVoice),
        new(SoundType.monsterMiddleVoice, Kind.Effect, CreatureSounds.MiddleVoice, -2),
        new(SoundType.monsterSmallVoice, Kind.Effect, CreatureSounds.SmallVoice, -5),
        new(SoundType.handOneSwing, Kind.Effect, CreatureSounds.HandOneSwing, -3),
        new(SoundType.handTwoSwing, Kind.Effect, CreatureSounds.HandTwoSwing, -3),
        new(SoundType.roulette, Kind.Effect, JingleSounds.Roulette, -6),
        new(SoundType.spawnLaser, Kind.LoopEffect, _ => MachineSounds.SpawnLaserHum(), -8),
        new(SoundType.bunkerSetUp, Kind.Effect, MachineSounds.BunkerSetUp, -2),
        new(SoundType.destinationBell, Kind.Effect, _ => JingleSounds.DestinationBell(), -3),
        new(SoundType.walkSound, Kind.Effect, CreatureSounds.Walk, -8),
    ];

    private static Recipe ShotRecipe(SoundType shot) => shot switch
    {
        SoundType.Hit => new(shot, Kind.Effect, GunSounds.Hit, -3),
        SoundType.Gun => new(shot, Kind.Effect, GunSounds.Gun),
        SoundType.M4a1 => new(shot, Kind.Effect, GunSounds.M4a1),
        SoundType.M249 => new(shot, Kind.Effect, GunSounds.M249, -1),
        SoundType.Mac => new(shot, Kind.Effect, GunSounds.Mac, -2),
        SoundType.Mp5 => new(shot, Kind.Effect, GunSounds.Mp5, -2),
        SoundType.Sg550 => new(shot, Kind.Effect, GunSounds.Sg550),
        SoundType.Usp => new(shot, Kind.Effect, GunSounds.Usp, -1),
        SoundType.Rpg => new(shot, Kind.Effect, GunSounds.Rpg),
        SoundType.Laser => new(shot, Kind.Effect, GunSounds.Laser, -2),
        _ => throw new InvalidOperationException($"the weapon table names the shot sound {shot}, which the sound kit has no recipe for"),
    };

    /// <summary>Renders every clip. Deterministic: two calls give the same samples.</summary>
    public static IReadOnlyDictionary<SoundType, AudioClip> Build()
    {
        var clips = BuildInBackground(keepSamples: true);
        foreach (var clip in clips.Values) _ = clip.Samples;
        return clips;
    }

    /// <summary>
    /// Every clip at once, each still being synthesised on a worker thread (see the
    /// <see cref="AudioClip"/> that takes a task): the game can start while the kit is at work.
    /// </summary>
    /// <param name="after">Synthesis starts once this is done (the art the first screen shows goes first).</param>
    /// <param name="keepSamples">Keep each clip's float samples; otherwise a clip keeps its 16-bit samples only and makes the floats again when asked.</param>
    public static IReadOnlyDictionary<SoundType, AudioClip> BuildInBackground(Task? after = null, bool keepSamples = false)
    {
        var byType = new Dictionary<SoundType, AudioClip>(Recipes.Length);
        after ??= Task.CompletedTask;
        // The music tracks one after the other, the lobby's first: each holds whole-length buses while
        // it is made, several times its finished size, and the two at once were most of the memory the
        // game ever holds. The effects are small and go alongside the first track.
        Task previousMusic = after;
        foreach (var recipe in Recipes.OrderByDescending(r => r.Kind == Kind.Music).ThenByDescending(r => r.Type == SoundType.Bgm))
        {
            bool music = recipe.Kind == Kind.Music;
            var making = (music ? previousMusic : after).ContinueWith(_ =>
            {
                // A track's buses are the most the game ever holds: what the track before it left (its
                // floats, once made into 16-bit samples) goes first.
                if (music && !keepSamples) GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
                return Render(recipe);
            }, TaskScheduler.Default);
            var clip = new AudioClip(recipe.Type.ToString(), making, Synth.SampleRate, channels: 1, remake: keepSamples ? null : () => Render(recipe));
            if (music) previousMusic = clip.WhenReady;
            byType.Add(recipe.Type, clip);
        }
        return byType;
    }

    /// <summary>Builds the kit and writes each clip as "&lt;SoundType&gt;.wav" into <paramref name="directory"/>.</summary>
    public static void ExportWav(string directory) => ExportWav(directory, Build());

    public static void ExportWav(string directory, IReadOnlyDictionary<SoundType, AudioClip> clips)
    {
        Directory.CreateDirectory(directory);
        foreach (var (type, clip) in clips.OrderBy(pair => pair.Key))
            WavWriter.Write(Path.Combine(directory, $"{type}.wav"), clip);
    }

    private static float[] Render(Recipe recipe)
    {
        // Seeded by the sound's number: stable for as long as the enum values are.
        var noise = new NoiseSource(0x5EED0000u + (uint)recipe.Type * 0x9E37u);
        float[] samples = recipe.Render(noise);

        float target = (recipe.Kind == Kind.Music ? MusicTargetRms : EffectTargetRms)
                       * MathF.Pow(10, recipe.LevelDb / 20);
        Loudness.Balance(samples, target);
        if (recipe.Kind == Kind.Effect)
            Envelope.FadeEdges(samples, FadeIn, FadeOut);
        return samples;
    }
}
