namespace Platform;

/// <summary>
/// The rewarded-video ads service as the game uses it: start it once, make a rewarded ad for a unit
/// id, load it, ask whether it is loaded, show it. Every handler runs on the game's main thread.
/// </summary>
public interface IRewardedAdsService
{
    /// <summary>Starts the service for the ads account's application id; <paramref name="done"/> runs once it is ready.</summary>
    void Initialize(string applicationId, Action? done = null);

    /// <summary>A new, unloaded rewarded ad for the unit id.</summary>
    IRewardedAd CreateRewardedAd(string unitId);
}

/// <summary>One rewarded video: created, loading, loaded, shown, closed. A closed ad is spent.</summary>
public interface IRewardedAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action<string>? OnAdFailedToShow;
    event Action<AdReward>? OnUserEarnedReward;
    event Action? OnAdClosed;

    string UnitId { get; }

    /// <summary>Starts fetching the video; the loaded or failed-to-load handler answers later.</summary>
    void LoadAd();

    bool IsLoaded();

    /// <summary>Plays the loaded video full screen; without a loaded video the failed-to-show handler answers.</summary>
    void Show();

    /// <summary>Drops the ad: no handler of it runs any more.</summary>
    void Destroy();
}

/// <summary>What the service says the viewer earned; the amount is configured on the service side.</summary>
public readonly record struct AdReward(string Type, double Amount);
