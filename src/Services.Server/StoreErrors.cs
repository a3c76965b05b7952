using Npgsql;

namespace SquadShooter.ServicesServer;

/// <summary>
/// Turns a database that cannot answer (starting, restarting, unreachable, out of connections) into
/// 503 with Retry-After, so clients wait and try again; other database faults are 500. Only the kind
/// of fault is logged, never a request's token or record.
/// </summary>
public sealed class StoreErrors(RequestDelegate next, ILogger<StoreErrors> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (Exception e) when (Unavailable(e) && !context.Response.HasStarted)
        {
            log.LogWarning("store unavailable for {Method} {Path}: {Kind}: {Reason}", context.Request.Method, context.Request.Path, e.GetType().Name, e.Message);
            context.Response.Clear();
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            context.Response.Headers.RetryAfter = "1";
            await context.Response.WriteAsJsonAsync(new Problems.ErrorBody("the store is unavailable; try again shortly"));
        }
        catch (NpgsqlException e) when (!context.Response.HasStarted)
        {
            log.LogError("store fault for {Method} {Path}: {Kind} {State}", context.Request.Method, context.Request.Path, e.GetType().Name, (e as PostgresException)?.SqlState);
            context.Response.Clear();
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            await context.Response.WriteAsJsonAsync(new Problems.ErrorBody("internal error"));
        }
    }

    private static bool Unavailable(Exception e) => e switch
    {
        StoreUnavailableException => true,
        NpgsqlException n => n.IsTransient || n.InnerException is TimeoutException or System.Net.Sockets.SocketException or IOException,
        TimeoutException => true,
        _ => false,
    };
}
