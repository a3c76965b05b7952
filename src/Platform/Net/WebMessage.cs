using System.Net.Http.Headers;
using System.Text;

namespace Platform;

/// <summary>
/// A request to a web service: method, address, an optional JSON body and an optional bearer token.
/// The token goes only into the Authorization header, never into the address (addresses end up in logs).
/// </summary>
public sealed record WebMessage(string Method, string Address, string? JsonBody = null, string? BearerToken = null)
{
    internal HttpRequestMessage ToRequest(Uri uri)
    {
        var request = new HttpRequestMessage(new HttpMethod(Method), uri);
        if (BearerToken is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", BearerToken);
        if (JsonBody is not null) request.Content = new StringContent(JsonBody, new UTF8Encoding(false), "application/json");
        return request;
    }
}
