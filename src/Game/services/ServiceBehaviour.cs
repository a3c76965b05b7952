using Platform;

namespace SquadShooter.Services;

/// <summary>How one step of a local stand-in service behaves: as it should, failing, or slowly.</summary>
public enum ServiceBehaviour
{
    Normal,
    Fail,
    Slow,
}

/// <summary>What the player does with the local sign-in prompt; the other answers skip the prompt (tests, scripts).</summary>
public enum SignInAnswer
{
    /// <summary>Show the prompt and wait for the player.</summary>
    Ask,
    Accept,
    Decline,
    /// <summary>The service itself fails, with no prompt.</summary>
    Fail,
}

/// <summary>
/// Knobs of the local stand-ins for the ads service and the game-services account, so tests can
/// make each step fail or drag. The delays are seconds of the engine's unscaled clock.
/// </summary>
public sealed class LocalServiceOptions
{
    public ServiceBehaviour AdLoad = ServiceBehaviour.Normal;
    public ServiceBehaviour AdShow = ServiceBehaviour.Normal;
    public SignInAnswer SignIn = SignInAnswer.Ask;
    public ServiceBehaviour SavedGameOpen = ServiceBehaviour.Normal;
    public ServiceBehaviour SavedGameRead = ServiceBehaviour.Normal;
    public ServiceBehaviour SavedGameCommit = ServiceBehaviour.Normal;

    /// <summary>How long an ad takes to load when all is well.</summary>
    public float AdLoadSeconds = 1f;

    /// <summary>Length of the rewarded "video".</summary>
    public float AdVideoSeconds = 5f;

    /// <summary>How long a saved-game step or a sign-in answer takes when all is well.</summary>
    public float StepSeconds = 0.3f;

    /// <summary>How long a step marked <see cref="ServiceBehaviour.Slow"/> takes.</summary>
    public float SlowSeconds = 8f;

    public float Delay(ServiceBehaviour behaviour, float normal) => behaviour == ServiceBehaviour.Slow ? SlowSeconds : normal;
}
