namespace SquadShooter.ServicesServer;

/// <summary>Error answers: a status and <c>{"error": "short reason"}</c>, never more (no stack, no request text).</summary>
public static class Problems
{
    public sealed record ErrorBody(string Error);

    public static IResult Status(int status, string reason) => Results.Json(new ErrorBody(reason), statusCode: status);

    public static IResult BadRequest(string reason) => Status(StatusCodes.Status400BadRequest, reason);

    public static IResult Unauthorized() => Status(StatusCodes.Status401Unauthorized, "a valid bearer token is needed (POST /v1/signin)");

    public static IResult NotFound(string reason) => Status(StatusCodes.Status404NotFound, reason);
}
