using System.Numerics;
using SquadShooter.Content;
using SquadShooter.Data;

namespace SquadShooter.Frame;

public partial class GameManager
{

    /// <summary>Plays the stage that <see cref="GameStage"/> now holds (the result window set it).</summary>
    public void NextStage() => LeaveBattleFor(GameScenes.GameScene);

    /// <summary>Plays the stage that <see cref="GameStage"/> holds again (the result window puts the played one back).</summary>
    public void ReTry() => LeaveBattleFor(GameScenes.GameScene);

    public void WaitingRoom() => LeaveBattleFor(GameScenes.WaitingScene);

    private void LeaveBattleFor(string sceneName)
    {
        StandbyOder = true;
        var hud = FindObjectOfType<Battle.Win_game>(includeInactive: true);
        // Missiles spent on pins that never flew go back before the record is saved.
        hud?.RefundUnfiredMissiles();
        // The next battle has a session of its own; this one's handlers are dropped all the same, so
        // nothing still running in this scene's last frame calls a unit of the battle being left.
        hud?.DelegateNull();
        MoveScene(sceneName, true);
    }

    /// <summary>
    /// Every scene change goes through here: reset the run-wide battle flags, save when asked,
    /// switch the music, and hand the scene to a fresh copy of the loading screen.
    /// </summary>
    public void MoveScene(string _MoveSceneName, bool _checkSave)
    {
        var info = CurrentPlayerInfo();
        if (info is not null)
        {
            if (MapNum >= 0 && MapNum < info.MapStageInfo.Count)
                HighestGameStage = info.MapStageInfo[MapNum].HighestStage;
            playerLevel = info.PlayerLevel;
        }
        isKey = false;
        StageClearSecond = 0f;
        IsBackBtnUse = false;
        // A battle left while paused (the back key stops the clock) must not freeze the next scene.
        Clock.TimeScale = 1f;

        if (_checkSave) SaveRecord();

        if (_MoveSceneName == GameScenes.GameScene)
        {
            StandbyOder = true;
            IsGaming = true;
            SwitchMusic(battle: true);
        }
        else if (_MoveSceneName == GameScenes.WaitingScene || _MoveSceneName == GameScenes.FirstScene)
        {
            StandbyOder = false;
            IsGaming = false;
            SwitchMusic(battle: false);
        }

        ShowLoadingScreen(_MoveSceneName);
    }

    /// <summary>A battle plays its map's music, every other scene the lobby's.</summary>
    private void SwitchMusic(bool battle)
    {
        var sound = SoundManager.Instance;
        sound.PlayBgmStop();
        sound.PlayBgm(battle ? MapKinds.Of(Engine).Of(MapNum).Music : SoundManager.SoundType.Bgm);
    }

    private void ShowLoadingScreen(string sceneName)
    {
        var loader = go_Loading is null ? null : CopyLoadingScreen(go_Loading);
        // The old scene's objects are all about to go; reclaim them now rather than mid-battle.
        GC.Collect();
        if (loader is not null)
        {
            loader.LoadStart(sceneName);
            return;
        }
        // A manager made on demand (tests, tools) has no loading screen; the change still has to happen.
        Engine.LoadScene(sceneName);
    }

    private ILoadingScreen? CopyLoadingScreen(Platform.Template template)
    {
        var copy = template.Instantiate(null, Vector3.Zero);
        copy.SetActive(true);
        if (copy.Node.ChildCount > 0 && copy.GetChild(0).GetComponent<ILoadingScreen>() is { } loader) return loader;
        Engine.Log($"loading screen '{template.Name}' has no loader on its first child; loading directly");
        Destroy(copy);
        return null;
    }
}
