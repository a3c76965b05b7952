using Platform;
using SquadShooter.Services;

namespace SquadShooter.Frame;

/// <summary>
/// How the local stand-ins of the ads service and the game-services account behave, for tests and
/// for trying failures by hand: "AdLoad", "AdShow", "CloudOpen", "CloudRead", "CloudCommit" take
/// ok, fail or slow (AdShow: ok or fail); "SignIn" takes ask (the prompt), accept, decline or fail.
/// </summary>
public sealed partial class GameSettings
{
    public ServiceBehaviour AdLoad = ServiceBehaviour.Normal;
    public ServiceBehaviour AdShow = ServiceBehaviour.Normal;
    public SignInAnswer SignIn = SignInAnswer.Ask;
    public ServiceBehaviour CloudOpen = ServiceBehaviour.Normal;
    public ServiceBehaviour CloudRead = ServiceBehaviour.Normal;
    public ServiceBehaviour CloudCommit = ServiceBehaviour.Normal;

    private static string[] ServiceSettingNames() =>
        [nameof(AdLoad), nameof(AdShow), nameof(SignIn), nameof(CloudOpen), nameof(CloudRead), nameof(CloudCommit)];

    /// <summary>The stand-ins' options as these settings ask.</summary>
    public LocalServiceOptions ServiceOptions() => new()
    {
        AdLoad = AdLoad,
        AdShow = AdShow,
        SignIn = SignIn,
        SavedGameOpen = CloudOpen,
        SavedGameRead = CloudRead,
        SavedGameCommit = CloudCommit,
    };

    private bool TrySetService(string name, string value, out string? problem)
    {
        problem = null;
        string v = value.Trim().ToLowerInvariant();
        if (name == nameof(SignIn))
        {
            SignInAnswer? answer = v switch
            {
                "ask" => SignInAnswer.Ask,
                "accept" => SignInAnswer.Accept,
                "decline" => SignInAnswer.Decline,
                "fail" => SignInAnswer.Fail,
                _ => null,
            };
            if (answer is null)
            {
                problem = "SignIn takes ask, accept, decline or fail";
                return false;
            }
            SignIn = answer.Value;
            return true;
        }

        ServiceBehaviour? behaviour = v switch
        {
            "ok" => ServiceBehaviour.Normal,
            "fail" => ServiceBehaviour.Fail,
            "slow" when name != nameof(AdShow) => ServiceBehaviour.Slow,
            _ => null,
        };
        if (behaviour is null)
        {
            problem = name == nameof(AdShow) ? "AdShow takes ok or fail" : $"{name} takes ok, fail or slow";
            return false;
        }
        switch (name)
        {
            case nameof(AdLoad): AdLoad = behaviour.Value; break;
            case nameof(AdShow): AdShow = behaviour.Value; break;
            case nameof(CloudOpen): CloudOpen = behaviour.Value; break;
            case nameof(CloudRead): CloudRead = behaviour.Value; break;
            case nameof(CloudCommit): CloudCommit = behaviour.Value; break;
        }
        return true;
    }
}
