using System.Net.Http.Headers;

namespace Vantu.Platform.Companion;

/// <summary>
/// The sign-in request to the companion account service: a form POST of "email" then "password"
/// with the headers "Accept", "Content-Type" and "app_token". The outcome keeps only the status
/// and the length of the answer, never its body.
/// </summary>
public static class CompanionSignIn
{
    public const string SignInPath = "/onboarding/rest/extapp/authenticate_app_user1";
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);
    static readonly HttpClient Client = new() { Timeout = Timeout };

    public sealed record Outcome(string? Error, int Status, long Length);

    public static async Task<Outcome> Send(string url, string email, string password, string appToken)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url)
        {
            Content = new FormUrlEncodedContent(new[]
            {
                new KeyValuePair<string, string>("email", email),
                new KeyValuePair<string, string>("password", password),
            }),
        };
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        request.Headers.TryAddWithoutValidation("app_token", appToken);
        try
        {
            using var response = await Client.SendAsync(request).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            int status = (int)response.StatusCode;
            return response.IsSuccessStatusCode
                ? new Outcome(null, status, body.LongLength)
                : new Outcome($"HTTP/1.1 {status} {response.ReasonPhrase}", status, body.LongLength);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return new Outcome(e is TaskCanceledException ? "the request timed out" : e.Message, 0, 0);
        }
    }
}
