/*
 * Turns the arguments into an options record, starting from defaults that each recognised flag
 * overrides. The first argument that does not fit stops parsing with a null result and a message.
 */
using System.Globalization;

namespace ServicesLoad;

/// <summary>The command line: how many clients, how many requests in all, and the time limit.</summary>
internal sealed record LoadOptions(int Clients, int Requests, double Seconds, bool RestartPostgres)
{
    public const string Usage =
        "usage: ServicesLoad [--clients N (32)] [--requests N (12000)] [--seconds S (60)] [--restart-postgres]";

    public static LoadOptions? Parse(string[] args, out string problem)
    {
        int clients = 32, requests = 12000;
        double seconds = 60;
        bool restart = false;
        problem = "";
        for (int i = 0; i < args.Length; i++)
        {
            // Null for the last argument, so a flag without its value falls to the default case.
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // The extra i++ skips the value just used. A failed guard also ends in the default
                // case: "--clients 600" parses but is out of range, so null is returned and the
                // 600 is never used.
                case "--clients" when next is not null && int.TryParse(next, CultureInfo.InvariantCulture, out clients) && clients is >= 1 and <= 512: i++; break;
                case "--requests" when next is not null && int.TryParse(next, CultureInfo.InvariantCulture, out requests) && requests is >= 1 and <= 10_000_000: i++; break;
                case "--seconds" when next is not null && double.TryParse(next, CultureInfo.InvariantCulture, out seconds) && seconds is > 0 and <= 3600: i++; break;
                case "--restart-postgres": restart = true; break;
                default:
                    problem = $"'{args[i]}' not understood (clients 1..512, requests 1..10000000, seconds up to 3600)";
                    return null;
            }
        }
        return new LoadOptions(clients, requests, seconds, restart);
    }
}
