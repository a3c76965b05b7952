/*
 * Checks how SoundManager starts, restarts and silences sounds, given one channel for each sound
 * type. The tests that use a GameRun step it first, play through the manager and read the result
 * from the channel, where PlayHead shows the position and PlaySerial counts the starts. The
 * duplicate test builds its own Engine instead, because it needs a sound list of its own.
 */
using Platform;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.Frame;

public class SoundManagerTests
{
    /// <summary>
    /// Takes the manager as already present, so callers step the run before they ask for it.
    /// </summary>
    private static SoundManager Manager(GameRun run) => run.Engine.Singletons.Peek<SoundManager>()!;

    [Fact]
    public void The_manager_has_one_channel_per_sound_type_on_the_right_bus_and_starts_the_lobby_music()
    {
        using var run = new GameRun();
        run.Step();
        var sm = Manager(run);
        foreach (var t in Enum.GetValues<SoundManager.SoundType>())
        {
            var c = sm.Channel(t);
            Assert.NotNull(c);
            bool music = t is SoundManager.SoundType.Bgm or SoundManager.SoundType.GameBgm;
            Assert.Same(music ? run.Engine.Audio.Mixer.Music : run.Engine.Audio.Mixer.Effects, c!.Bus);
        }
        Assert.True(sm.Channel(SoundManager.SoundType.Bgm)!.IsPlaying);
        Assert.True(sm.Channel(SoundManager.SoundType.Bgm)!.Loop);
    }

    [Fact]
    public void A_second_shot_restarts_the_sound_instead_of_layering_it()
    {
        using var run = new GameRun();
        run.Step();
        var sm = Manager(run);
        var gun = sm.Channel(SoundManager.SoundType.Gun)!;
        sm.PlaySE(SoundManager.SoundType.Gun);
        // These frames move the play head off 0, so the 0 read after the second shot can only come
        // from a restart.
        run.Step(3);
        float head = gun.PlayHead;
        Assert.True(head > 0f);
        sm.PlaySE(SoundManager.SoundType.Gun);
        Assert.Equal(0f, gun.PlayHead);
        Assert.Equal(2, gun.PlaySerial);

        // The footsteps only start when they are not already playing.
        var walk = sm.Channel(SoundManager.SoundType.walkSound)!;
        sm.PlayIsPlayingSE(SoundManager.SoundType.walkSound);
        sm.PlayIsPlayingSE(SoundManager.SoundType.walkSound);
        // Two calls but one start; PlaySE in their place would have given 2.
        Assert.Equal(1, walk.PlaySerial);
    }

    [Fact]
    public void With_effects_at_zero_nothing_starts_not_even_a_loop()
    {
        using var run = new GameRun();
        run.Step();
        var sm = Manager(run);
        // Set before the calls, because the volume is what stops a sound from starting. The three
        // calls cover the three ways to start an effect: plain, looping and only when silent.
        sm.masterVolumeSE = 0f;
        sm.PlaySE(SoundManager.SoundType.Boom);
        sm.PlayLoopSE(SoundManager.SoundType.spawnLaser);
        sm.PlayIsPlayingSE(SoundManager.SoundType.walkSound);
        Assert.False(sm.Channel(SoundManager.SoundType.Boom)!.IsPlaying);
        Assert.False(sm.Channel(SoundManager.SoundType.spawnLaser)!.IsPlaying);
        Assert.False(sm.Channel(SoundManager.SoundType.walkSound)!.IsPlaying);
    }

    [Fact]
    public void Music_at_zero_starts_nothing_on_a_scene_change_and_raising_it_only_sets_the_stopped_channel()
    {
        using var run = new GameRun();
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == "WaitingScene", 600));
        run.Step(2);
        var sm = Manager(run);
        var info = run.Engine.FindObjectOfType<PlayerInfo>()!;
        // The volume is also written to the PlayerInfo passed in, which the next line reads back.
        sm.SetBgmVolume(0f, info);
        Assert.Equal(0f, info.BgmVolume);

        GameManager.Instance.MoveScene("GameScene", false);
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == "GameScene", 600));
        run.Step(2);
        Assert.False(sm.Channel(SoundManager.SoundType.GameBgm)!.IsPlaying);
        var lobbyMusic = sm.Channel(SoundManager.SoundType.Bgm)!;
        Assert.False(lobbyMusic.IsPlaying);

        // PlayerInfo is looked up again because the scene has changed since the first lookup.
        sm.SetBgmVolume(0.5f, run.Engine.FindObjectOfType<PlayerInfo>()!);
        Assert.Equal(0.5f, lobbyMusic.Volume);
        // Ten more frames show that the raised volume does not start the music with a delay
        // either.
        run.Step(10);
        Assert.False(lobbyMusic.IsPlaying);
    }

    [Fact]
    public void A_sound_type_listed_twice_is_a_setup_error()
    {
        using var engine = new Engine();
        var clip = new AudioClip("x", new float[100]);
        var obj = new SceneObject("SoundManager");
        Assert.Throws<InvalidOperationException>(() =>
        {
            // The component is added before soundArr is assigned, so the duplicate can only be
            // noticed after that. The whole build, including the end of the using block, therefore
            // lies inside the assertion.
            using (engine.BeginBuild())
            {
                obj.AddComponent<SoundManager>().soundArr = new[]
                {
                    new SoundManager.Sound { type = SoundManager.SoundType.Hit, audioClip = clip },
                    new SoundManager.Sound { type = SoundManager.SoundType.Hit, audioClip = clip },
                };
            }
        });
    }
}
