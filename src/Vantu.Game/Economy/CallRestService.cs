using System.Collections;
using Vantu.Engine;
using Vantu.Platform.Companion;

namespace Vantu.Game;

/// <summary>
/// Signs the player in to the companion account service once when it starts. The account comes from
/// the run's settings; without one nothing is sent and <see cref="statusText"/> says so. Only the
/// outcome's status and length are logged, never the answer or anything secret.
/// </summary>
public sealed class CallRestService : Component
{
    public static string POSTAddUserURL = "";

    /// <summary>Where the screen tells the player how the sign-in went.</summary>
    public Text? statusText;

    CompanionAccount account = new();
    Credentials? credentials;

    protected override void OnStart()
    {
        account = CompanionAccount.Load(World);
        if (account.Problem() is { } problem)
        {
            World.Log.Info($"Companion sign-in not sent: {problem}");
            Say(problem.Key);
            return;
        }
        POSTAddUserURL = account.Address.TrimEnd('/') + CompanionSignIn.SignInPath;
        SetCredentials(account.Email, account.Password);
    }

    void SetCredentials(string email, string password)
    {
        credentials = new Credentials(email, password);
        Authenticate_app_user1();
    }

    public void Authenticate_app_user1()
    {
        if (credentials is null) return;
        Say("account.signingIn");
        var request = CompanionSignIn.Send(POSTAddUserURL, credentials.email, credentials.password, account.AppToken);
        StartCoroutine(WaitForRequest(request));
    }

    IEnumerator WaitForRequest(Task<CompanionSignIn.Outcome> request)
    {
        while (!request.IsCompleted) yield return null;
        var outcome = request.Result;
        if (outcome.Error is not null)
        {
            World.Log.Info("There was an error sending request: " + outcome.Error);
            Say("account.failed");
        }
        else
        {
            World.Log.Info($"Companion sign-in answered: status {outcome.Status}, {outcome.Length} bytes");
            Say("account.signedIn");
        }
    }

    void Say(string key) => Words.Caption(World, statusText, key);
}
