namespace SquadShooter.ServicesServer;

/// <summary>
/// The server as one web application: options from its configuration, the framework's request-size
/// limit and rate limiter, the store, and the endpoints. Program runs it; tests start it on a free
/// loopback port.
/// </summary>
public static class ServicesApp
{
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? adjust = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args });
        var options = ServerOptions.From(builder.Configuration);
        if (string.IsNullOrEmpty(builder.Configuration["urls"]) && string.IsNullOrEmpty(builder.Configuration["ASPNETCORE_URLS"]))
            builder.WebHost.UseUrls(ServerOptions.DefaultUrl);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // The endpoints refuse a body over the limit themselves, with a reason; this is the backstop.
            kestrel.Limits.MaxRequestBodySize = options.MaxBodyBytes + 64 * 1024;
        });
        // Only our own messages and the framework's warnings: request lines and bodies are not logged.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        builder.Logging.AddFilter("Npgsql", LogLevel.Warning);

        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton<ServiceStore>();
        builder.Services.AddSingleton<PlayerStore>();
        builder.Services.AddHostedService<StoreStartup>();
        RateLimits.Add(builder.Services, options);

        adjust?.Invoke(builder);

        var app = builder.Build();
        app.UseMiddleware<StoreErrors>();
        app.UseRateLimiter();
        Endpoints.Map(app);
        return app;
    }
}
