/*
 * Checks the companion sign-in from the account file to the log line, against a small HTTP server
 * on the local machine or a port where nobody listens. WorldWithAccount writes the account into a
 * temporary folder that also holds the preferences, then a test adds CallRestService, which signs
 * in by itself once the world is stepped. The answer arrives on a later frame, so tests keep
 * stepping until its log line appears. Besides the request itself they check that a failure leaves
 * the game running and that passwords and tokens stay out of logs and text.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Companion;
using Vantu.Tests.Economy;

namespace Vantu.Tests.Companion;

public class CallRestServiceTests : IDisposable
{
    const string Token = "0a1b2c3d-4e5f-6a7b-8c9d-0e1f2a3b4c5d";
    /// <summary>
    /// The characters &amp;, space, = and ! all need escaping in a form body, so a password sent
    /// raw would break the comparison with the expected body.
    /// </summary>
    const string Password = "p&ss w=rd!";
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own folder, and
    /// Dispose removes it with its contents.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("vantu-companion-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Opens the preferences in the test's folder and puts the account file beside them; a null
    /// address writes no file, which is the case of no account. Call it before adding the service,
    /// which reads the file.
    /// </summary>
    EconomyWorld WorldWithAccount(string? address, string email = "runner@example.org", string password = Password, string token = Token)
    {
        var log = new Logger();
        var w = new EconomyWorld(prefs: PreferenceStore.Open(folder, log));
        if (address is not null)
            File.WriteAllText(Path.Combine(folder, CompanionAccount.FileName),
                $"{{ \"address\": \"{address}\", \"email\": \"{email}\", \"password\": \"{password.Replace("\"", "\\\"")}\", \"appToken\": \"{token}\" }}");
        return w;
    }

    /// <summary>
    /// Port 0 asks the system for any free port. The probe is stopped before returning, so the
    /// number can be bound by a server or left with nobody listening.
    /// </summary>
    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Steps the world until a log entry begins with the given text, for at most 20 seconds, and
    /// returns null if none came. When nothing matches, FirstOrDefault yields an empty entry whose
    /// Text is null, and the loop goes on. The short sleep gives the request, which runs in real
    /// time, a chance to finish.
    /// </summary>
    static string? WaitForLine(EconomyWorld w, string start)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            w.Step();
            var line = w.World.Log.Entries.FirstOrDefault(e => e.Text.StartsWith(start)).Text;
            if (line is not null) return line;
            Thread.Sleep(5);
        }
        return null;
    }

    [Fact]
    public async Task The_sign_in_posts_the_form_with_its_three_headers_and_logs_only_status_and_length()
    {
        int port = FreePort();
        using var server = new HttpListener();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        string? method = null, accept = null, contentType = null, token = null, body = null, path = null;
        // The server has to answer on another task, because the test's own thread is busy stepping
        // the world. The time limit makes a request that never comes fail the test rather than
        // hang it.
        var serving = Task.Run(async () =>
        {
            var context = await server.GetContextAsync().WaitAsync(TimeSpan.FromSeconds(20));
            var r = context.Request;
            (method, path, accept, contentType, token) = (r.HttpMethod, r.Url!.AbsolutePath, r.Headers["Accept"], r.ContentType, r.Headers["app_token"]);
            using (var reader = new StreamReader(r.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
            // This body is 28 bytes long, the number expected in the log line, and its session id
            // must not turn up in any entry.
            var answer = Encoding.UTF8.GetBytes("{\"user\":\"secret-session-id\"}");
            context.Response.StatusCode = 200;
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(answer);
            context.Response.Close();
        });

        var w = WorldWithAccount($"http://127.0.0.1:{port}");
        var service = w.Add<CallRestService>("Companion", c => c.statusText = w.Child(c.GameObject, "Status").AddComponent<Text>());
        var line = WaitForLine(w, "Companion sign-in answered");
        // Closed once, by the using: a Stop before it makes the close bind the port again.
        await serving.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal("POST", method);
        Assert.Equal(CompanionSignIn.SignInPath, path);
        Assert.Equal("application/json", accept);
        Assert.Equal("application/x-www-form-urlencoded", contentType);
        Assert.Equal(Token, token);
        Assert.Equal("email=runner%40example.org&password=p%26ss+w%3Drd%21", body);
        Assert.Equal("Companion sign-in answered: status 200, 28 bytes", line);
        Assert.Equal("Companion account: signed in.", service.statusText!.text);
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Text.Contains(Password) || e.Text.Contains(Token) || e.Text.Contains("secret-session-id"));
    }

    [Fact]
    public void An_unreachable_service_is_only_logged()
    {
        // Nothing listens on the port, so the connection itself fails.
        var w = WorldWithAccount($"http://127.0.0.1:{FreePort()}");
        w.Prefs.SetInt(SaveKeys.Mana, 12);
        w.Add<CallRestService>("Companion");
        var line = WaitForLine(w, "There was an error sending request: ");
        Assert.NotNull(line);
        // Some reason has to follow the prefix, so that the log tells what went wrong.
        Assert.True(line!.Length > "There was an error sending request: ".Length);
        Assert.Equal(12, w.Prefs.GetInt(SaveKeys.Mana));
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The part after "|" replaces the token. Plain http is refused for a remote host, although the
    /// sign-in test uses it on the local machine, and ftp is refused even there.
    /// </summary>
    [Theory]
    [InlineData(null, "no companion account is set up")]
    [InlineData("http://accounts.example.org", "must use https")]
    [InlineData("ftp://127.0.0.1", "not a web address")]
    [InlineData("https://accounts.example.org|bad-token", "8-4-4-4-12")]
    public void Without_a_usable_account_nothing_is_sent_and_the_screen_says_why(string? address, string why)
    {
        var parts = address?.Split('|');
        var w = parts is null ? WorldWithAccount(null) : WorldWithAccount(parts[0], token: parts.Length > 1 ? parts[1] : Token);
        var service = w.Add<CallRestService>("Companion", c => c.statusText = w.Child(c.GameObject, "Status").AddComponent<Text>());
        w.Step(3);
        Assert.Contains(why, service.statusText!.text);
        Assert.Contains(w.World.Log.Entries, e => e.Text.StartsWith("Companion sign-in not sent: ") && e.Text.Contains(why));
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Text.StartsWith("There was an error") || e.Text.StartsWith("Companion sign-in answered"));
    }

    [Fact]
    public void The_environment_wins_over_the_settings_file_and_no_secret_shows_in_its_text()
    {
        var w = WorldWithAccount("https://file.example.org", email: "file@example.org");
        // Only email and password are overridden, so address and token must still come from the
        // file. Load takes the lookup as a function, which keeps the real environment out of the
        // test.
        var env = new Dictionary<string, string?> { [CompanionAccount.EmailVariable] = "env@example.org", [CompanionAccount.PasswordVariable] = "from-env" };
        var account = CompanionAccount.Load(w.World, name => env.GetValueOrDefault(name));
        Assert.Equal(("https://file.example.org", "env@example.org", "from-env", Token), (account.Address, account.Email, account.Password, account.AppToken));
        Assert.Null(account.Problem());
        Assert.DoesNotContain("from-env", account.ToString());
        Assert.DoesNotContain(Token, account.ToString());
        Assert.DoesNotContain("from-env", new Credentials("a@b.c", "from-env").ToString());
    }
}
