/*
 * Checks for the PostgreSQL binaries, then builds the web application, starts it, logs where it
 * listens and waits until it is shut down.
 */
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace SquadShooter.ServicesServer;

/// <summary>dotnet run --project src/Services.Server -c Release [-- --urls http://127.0.0.1:5080 --data-dir DIR]</summary>
public static class ServerProgram
{
    public static async Task<int> Main(string[] args)
    {
        try
        {
            PostgresBinaries.Folder(); // fail at once, with the package to install, rather than after start-up
        }
        catch (InvalidOperationException e) when (!HasConnectionString(args))
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        var app = ServicesApp.Build(args);
        await app.StartAsync();
        // Read after StartAsync, since a port given as 0 is only chosen when the server binds.
        foreach (string address in app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses)
            app.Logger.LogInformation("listening on {Address}", address);
        await app.WaitForShutdownAsync();
        // StoreStartup sets this to 1 before it stops the host over a local database that would
        // not start, so the failure reaches the caller.
        return Environment.ExitCode;
    }

    private static bool HasConnectionString(string[] args) =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ConnectionStrings__Services"))
        || args.Any(a => a.StartsWith("--ConnectionStrings:Services", StringComparison.OrdinalIgnoreCase));
}
