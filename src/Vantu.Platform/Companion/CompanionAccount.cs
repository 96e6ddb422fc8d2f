using System.Text.Json;
using System.Text.RegularExpressions;
using Vantu.Engine;

namespace Vantu.Platform.Companion;

/// <summary>
/// The companion account the game signs in with, supplied at run time: each value from its
/// environment variable, else from <see cref="FileName"/> in the data folder. Nothing of it is in
/// the build, and <see cref="ToString"/> never shows the password or the token.
/// </summary>
public sealed partial class CompanionAccount
{
    public const string FileName = "companion.json";
    public const string AddressVariable = "VANTU_COMPANION_URL";
    public const string EmailVariable = "VANTU_COMPANION_EMAIL";
    public const string PasswordVariable = "VANTU_COMPANION_PASSWORD";
    public const string TokenVariable = "VANTU_COMPANION_TOKEN";

    public string Address { get; init; } = "";
    public string Email { get; init; } = "";
    public string Password { get; init; } = "";
    public string AppToken { get; init; } = "";

    public override string ToString() => $"companion account {Email} at {Address}";

    /// <summary>Why this account cannot be used, or none when it can.</summary>
    public CompanionProblem? Problem()
    {
        if (Address.Length == 0 || Email.Length == 0 || Password.Length == 0 || AppToken.Length == 0)
            return new("account.problem.missing", "no companion account is set up (address, e-mail, password and application token are needed)");
        if (!Uri.TryCreate(Address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            return new("account.problem.address", "the companion address is not a web address");
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
            return new("account.problem.https", "the companion address must use https");
        if (!TokenForm().IsMatch(AppToken))
            return new("account.problem.token", "the application token is not in the 8-4-4-4-12 form of hexadecimal digits");
        return null;
    }

    [GeneratedRegex("^[0-9a-fA-F]{8}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{12}$")]
    private static partial Regex TokenForm();

    /// <summary>The account of this run: environment first, then the data folder's file.</summary>
    public static CompanionAccount Load(World world, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var file = FromFile(world);
        return new CompanionAccount
        {
            Address = Pick(environment(AddressVariable), file?.Address),
            Email = Pick(environment(EmailVariable), file?.Email),
            Password = Pick(environment(PasswordVariable), file?.Password),
            AppToken = Pick(environment(TokenVariable), file?.AppToken),
        };
    }

    static string Pick(string? first, string? second) => !string.IsNullOrWhiteSpace(first) ? first.Trim() : second?.Trim() ?? "";

    sealed record FileForm(string? Address, string? Email, string? Password, string? AppToken);

    static FileForm? FromFile(World world)
    {
        var prefsFile = world.Prefs.FilePath;
        if (prefsFile is null) return null;
        var path = Path.Combine(Path.GetDirectoryName(prefsFile)!, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize<FileForm>(File.ReadAllText(path), new JsonSerializerOptions { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip });
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"{FileName}: the companion account settings cannot be read ({e.GetType().Name}); no account is used");
            return null;
        }
    }
}

/// <summary>Why a companion account cannot be used: the language-table key the player reads it by, and the reason in English for the log.</summary>
public sealed record CompanionProblem(string Key, string Reason)
{
    public override string ToString() => Reason;
}
