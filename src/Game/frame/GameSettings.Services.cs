using Platform;
using SquadShooter.Services;

namespace SquadShooter.Frame;

/// <summary>
/// Which game-services account the game uses ("GameServices": local, the stand-ins in the data
/// folder, or the address of our services server), and how the local stand-ins of the ads service
/// and the account behave, for tests and for trying failures by hand: "AdLoad", "AdShow",
/// "CloudOpen", "CloudRead", "CloudCommit" take ok, fail or slow (AdShow: ok or fail); "SignIn"
/// takes ask (the prompt), accept, decline or fail (it answers the sign-in question for either account).
/// </summary>
public sealed partial class GameSettings
{
    public const string LocalServices = "local";

    /// <summary>"local", or the services server's address (http or https), kept with a closing '/'.</summary>
    public string GameServices = LocalServices;

    public ServiceBehaviour AdLoad = ServiceBehaviour.Normal;
    public ServiceBehaviour AdShow = ServiceBehaviour.Normal;
    public SignInAnswer SignIn = SignInAnswer.Ask;
    public ServiceBehaviour CloudOpen = ServiceBehaviour.Normal;
    public ServiceBehaviour CloudRead = ServiceBehaviour.Normal;
    public ServiceBehaviour CloudCommit = ServiceBehaviour.Normal;

    private static string[] ServiceSettingNames() =>
        [nameof(GameServices), nameof(AdLoad), nameof(AdShow), nameof(SignIn), nameof(CloudOpen), nameof(CloudRead), nameof(CloudCommit)];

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
        if (name == nameof(GameServices)) return TrySetGameServices(value.Trim(), out problem);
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

    private bool TrySetGameServices(string value, out string? problem)
    {
        problem = null;
        if (value.Equals(LocalServices, StringComparison.OrdinalIgnoreCase))
        {
            GameServices = LocalServices;
            return true;
        }
        // Requests go to paths under the address, so it must be a plain web address (no query, no fragment).
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")
            || !value.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase) || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            problem = $"GameServices takes local or the services server's address, such as http://127.0.0.1:5080 (got '{value}')";
            return false;
        }
        GameServices = uri.AbsoluteUri.EndsWith('/') ? uri.AbsoluteUri : uri.AbsoluteUri + "/";
        return true;
    }
}
