using Platform;

namespace SquadShooter.Services;

/// <summary>
/// Our own rewarded-video service for machines without an ads account: an ad "loads" after a short
/// delay and "plays" as a full-screen countdown (<see cref="AdVideoScreen"/>) that pays the reward
/// when it runs out and can be closed early for nothing. <see cref="Options"/> can make loading or
/// showing fail, or loading slow.
/// </summary>
public sealed class LocalRewardedAds : IRewardedAdsService
{
    private readonly Engine engine;

    public LocalRewardedAds(Engine engine, LocalServiceOptions? options = null)
    {
        this.engine = engine;
        Options = options ?? new LocalServiceOptions();
    }

    public LocalServiceOptions Options { get; }

    public bool Initialized { get; private set; }

    public string ApplicationId { get; private set; } = "";

    /// <summary>How many loads were started, over every ad of this service (tests read it).</summary>
    public int LoadsStarted { get; internal set; }

    /// <summary>How many videos were put on screen.</summary>
    public int VideosShown { get; internal set; }

    internal Engine Engine => engine;

    internal ServiceClock Clock => ServiceClock.Of(engine);

    public void Initialize(string applicationId, Action? done = null)
    {
        ApplicationId = applicationId;
        Clock.After(0f, () =>
        {
            Initialized = true;
            done?.Invoke();
        });
    }

    public IRewardedAd CreateRewardedAd(string unitId) => new LocalRewardedAd(this, unitId);
}

/// <summary>One ad of <see cref="LocalRewardedAds"/>.</summary>
public sealed class LocalRewardedAd : IRewardedAd
{
    private enum State { Created, Loading, Loaded, Showing, Spent, Destroyed }

    private readonly LocalRewardedAds service;
    private State state = State.Created;

    internal LocalRewardedAd(LocalRewardedAds service, string unitId)
    {
        this.service = service;
        UnitId = unitId;
    }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;
    public event Action<AdReward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    public string UnitId { get; }

    public void LoadAd()
    {
        if (state != State.Created) return;
        state = State.Loading;
        service.LoadsStarted++;
        var options = service.Options;
        service.Clock.After(options.Delay(options.AdLoad, options.AdLoadSeconds), () =>
        {
            if (state != State.Loading) return;
            if (options.AdLoad == ServiceBehaviour.Fail || !service.Initialized || UnitId.Length == 0)
            {
                // A failed ad can be asked to load again, as with the real service.
                state = State.Created;
                OnAdFailedToLoad?.Invoke(UnitId.Length == 0 ? "no ad unit id" : !service.Initialized ? "ads service not started" : "no ad to show");
                return;
            }
            state = State.Loaded;
            OnAdLoaded?.Invoke();
        });
    }

    public bool IsLoaded() => state == State.Loaded;

    public void Show()
    {
        if (state != State.Loaded || service.Options.AdShow == ServiceBehaviour.Fail)
        {
            string why = state != State.Loaded ? "the ad is not loaded" : "the ad could not be shown";
            if (state == State.Loaded) state = State.Spent;
            service.Clock.After(0f, () =>
            {
                if (state != State.Destroyed) OnAdFailedToShow?.Invoke(why);
            });
            return;
        }
        state = State.Showing;
        service.VideosShown++;
        OnAdOpening?.Invoke();
        AdVideoScreen.Open(service.Engine, service.Options.AdVideoSeconds, Rewarded, Closed);
    }

    private void Rewarded()
    {
        if (state == State.Showing) OnUserEarnedReward?.Invoke(new AdReward("reward", 1));
    }

    private void Closed()
    {
        if (state != State.Showing) return;
        state = State.Spent;
        OnAdClosed?.Invoke();
    }

    public void Destroy() => state = State.Destroyed;
}
