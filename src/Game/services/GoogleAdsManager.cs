using System.Collections;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Lobby;

namespace SquadShooter.Services;

/// <summary>
/// The game's one rewarded-video wrapper, alive for the whole run: it keeps one ad loaded, shows it
/// when a feature asks, and hands the reward to whichever feature asked last (the speed-up window,
/// the stage result, the roulette).
///
/// Two things are kept safer than a bare wrapper would: a load that fails is tried again after a
/// growing pause, and a request made while no ad is loaded waits only so long, only on the screen
/// it was made on, and only one at a time. A request that gives up says so and gives the back key
/// back, so the player is never left on a locked screen.
/// </summary>
public class GoogleAdsManager : Component
{
    public const string GiveUpMessage = "광고를 불러오지 못했습니다.\n잠시 후 다시 시도해 주세요.";
    public const string ShowFailedMessage = "광고를 재생하지 못했습니다.\n잠시 후 다시 시도해 주세요.";

    /// <summary>Grant kinds of <see cref="type"/>.</summary>
    public const int SpeedUpType = 1, GameResultType = 2, RouletteType = 3;

    public static GoogleAdsManager Instance => Engine.Current!.Singletons.Get<GoogleAdsManager>();

    /// <summary>The rewarded ad unit (a setting of the ads account).</summary>
    public string adUnitId = "";

    /// <summary>A test unit, kept with the settings and not used.</summary>
    public string test_unitID = "";

    /// <summary>The ad loading or loaded now.</summary>
    public IRewardedAd? videoAd;

    /// <summary>The unit in use, copied from <see cref="adUnitId"/> at start.</summary>
    public string id = "";

    public Win_gameResult? win_gameResult;
    public PlayerInfo? playerInfo;
    public Roulette? roulette;

    /// <summary>The pending grant: 1 speed-up, 2 stage-result bonus, 3 roulette refill.</summary>
    public int type = SpeedUpType;

    /// <summary>First pause before a failed load is tried again; it doubles up to <see cref="retryMaxSeconds"/>.</summary>
    public float retryFirstSeconds = 2f;
    public float retryMaxSeconds = 60f;

    /// <summary>How long a request waits for an ad to load before it gives up.</summary>
    public float showGiveUpSeconds = 10f;

    private IRewardedAdsService? service;
    private int failedLoads;
    private Routine showRoutine;
    private Scene? requestScene;
    private bool showing, grantedThisShow;

    /// <summary>True while a request waits for an ad to load (at most one does).</summary>
    public bool IsShowPending => showRoutine is { IsDone: false };

    /// <summary>True while the video is on screen.</summary>
    public bool IsShowing => showing;

    /// <summary>Loads that failed in a row (tests read it).</summary>
    public int FailedLoads => failedLoads;

    protected override void Awake()
    {
        if (!Engine.Singletons.Register(this))
        {
            Destroy(Owner);
            return;
        }
        Engine.DontDestroyOnLoad(Owner);
        Engine.SceneLoaded += DropRequestOfOldScene;
    }

    protected override void OnDestroy()
    {
        Engine.SceneLoaded -= DropRequestOfOldScene;
        videoAd?.Destroy();
    }

    protected override void Start()
    {
        var settings = GameSettings.Of(Engine);
        if (adUnitId.Length == 0) adUnitId = settings.adUnitId;
        if (test_unitID.Length == 0) test_unitID = settings.test_unitID;

        service = Engine.App.Ads ??= new LocalRewardedAds(Engine, settings.ServiceOptions());
        service.Initialize(settings.AdsApplicationId);

        id = adUnitId;
        videoAd = NewAd();
        videoAd.LoadAd();

        if (GameManager.Instance.IsGaming) win_gameResult = FindObjectOfType<Win_gameResult>(includeInactive: true);
        else playerInfo = FindObjectOfType<PlayerInfo>();
    }

    // ------------------------------------------------------------------ requests

    /// <summary>The speed-up window asks for an ad; the reward starts or extends the speed-up.</summary>
    public void SpeedUpShowAd(PlayerInfo _playerInfo)
    {
        playerInfo = _playerInfo;
        Request(SpeedUpType);
    }

    /// <summary>The stage result asks for an ad; the reward pays the result's bonus.</summary>
    public void GameResultShowAd(Win_gameResult _win_gameResult)
    {
        win_gameResult = _win_gameResult;
        Request(GameResultType);
    }

    /// <summary>The roulette asks for an ad; the reward gives the day's spins back.</summary>
    public void RouletteShowAd(Roulette _roulette)
    {
        roulette = _roulette;
        Request(RouletteType);
    }

    /// <summary>
    /// The latest request decides the grant. While one request waits no second ad is shown: the
    /// waiting request simply takes the newer target. While a video plays it belongs to the request
    /// that started it, and nothing else is asked for.
    /// </summary>
    private void Request(int grant)
    {
        if (showing) return;
        type = grant;
        requestScene = Engine.ActiveScene;
        if (IsShowPending) return;
        if (videoAd is not null && !videoAd.IsLoaded() && IsInvoking(nameof(LoadAd)))
        {
            // A player is waiting: do not sit out the back-off.
            CancelInvoke(nameof(LoadAd));
            LoadAd();
        }
        showRoutine = StartRoutine(ShowRewardAd());
    }

    /// <summary>Shows the ad as soon as it is loaded; gives up after <see cref="showGiveUpSeconds"/>.</summary>
    private IEnumerator ShowRewardAd()
    {
        double giveUpAt = Clock.UnscaledTime + showGiveUpSeconds;
        while (true)
        {
            if (videoAd is not null && videoAd.IsLoaded())
            {
                showRoutine = default;
                showing = true;
                grantedThisShow = false;
                videoAd.Show();
                yield break;
            }
            if (Clock.UnscaledTime >= giveUpAt)
            {
                showRoutine = default;
                GiveUp(GiveUpMessage);
                yield break;
            }
            yield return null;
        }
    }

    private void GiveUp(string message)
    {
        // The speed-up window locks the back key for its ad; it gets it back. The other requesters
        // leave the back key as it is, so it stays as they set it.
        if (type == SpeedUpType) GameManager.Instance.IsBackBtnUse = true;
        GameManager.Instance.PopUpWin(message);
    }

    // A request belongs to the screen it was made on; after a scene change it is forgotten.
    private void DropRequestOfOldScene(Scene loaded)
    {
        if (!IsShowPending || loaded == requestScene) return;
        StopRoutine(showRoutine);
        showRoutine = default;
    }

    // ------------------------------------------------------------------ the ad

    private IRewardedAd NewAd()
    {
        var ad = service!.CreateRewardedAd(id);
        ad.OnAdLoaded += HandleRewardBasedVideoLoaded;
        ad.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        ad.OnAdOpening += HandleRewardBasedVideoOpened;
        ad.OnAdFailedToShow += HandleRewardBasedVideoFailedToShow;
        ad.OnUserEarnedReward += HandleRewardBasedVideoRewarded;
        ad.OnAdClosed += HandleRewardBasedVideoClosed;
        return ad;
    }

    /// <summary>Loads the current ad (also the retry after a failed load).</summary>
    public void LoadAd() => videoAd?.LoadAd();

    private void HandleRewardBasedVideoLoaded() => failedLoads = 0;

    private void HandleRewardBasedVideoFailedToLoad(string reason)
    {
        failedLoads++;
        float pause = Math.Min(retryMaxSeconds, retryFirstSeconds * MathF.Pow(2f, Math.Min(failedLoads - 1, 16)));
        Engine.Log($"rewarded ad did not load ({reason}); trying again in {pause:0} s");
        Invoke(nameof(LoadAd), pause);
    }

    private void HandleRewardBasedVideoOpened() { }

    private void HandleRewardBasedVideoFailedToShow(string reason)
    {
        Engine.Log($"rewarded ad could not be shown: {reason}");
        showing = false;
        GiveUp(ShowFailedMessage);
        ReplaceAd();
    }

    private void HandleRewardBasedVideoRewarded(AdReward reward)
    {
        if (grantedThisShow) return;
        grantedThisShow = true;
        Grant();
    }

    private void HandleRewardBasedVideoClosed()
    {
        showing = false;
        // A speed-up ad closed before its reward leaves the window's back-key lock behind otherwise.
        if (!grantedThisShow && type == SpeedUpType) GameManager.Instance.IsBackBtnUse = true;
        ReplaceAd();
    }

    private void ReplaceAd()
    {
        videoAd?.Destroy();
        videoAd = NewAd();
        videoAd.LoadAd();
    }

    /// <summary>Pays the latest request; a target whose screen is gone gets nothing.</summary>
    private void Grant()
    {
        switch (type)
        {
            case SpeedUpType:
                if (playerInfo is { IsDestroyed: false }) playerInfo.AdSpeedUp();
                break;
            case GameResultType:
                if (win_gameResult is { IsDestroyed: false }) win_gameResult.AdViewClear();
                break;
            case RouletteType:
                if (roulette is { IsDestroyed: false }) roulette.AdViewRoulette();
                break;
        }
    }
}
