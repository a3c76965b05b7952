using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Services;

/// <summary>The game-services account the "GameServices" setting names: the local stand-ins, or our services server.</summary>
public static class GameServicesChoice
{
    public static IGameServices Create(Engine engine, GameSettings settings) =>
        settings.GameServices == GameSettings.LocalServices
            ? new LocalGameServices(engine, settings.ServiceOptions())
            : new ServerGameServices(engine, new Uri(settings.GameServices), settings.ServiceOptions(), settings.SavePassPhrase);
}
