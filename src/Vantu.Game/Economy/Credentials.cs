namespace Vantu.Game;

/// <summary>The companion account's sign-in pair; its text form hides the password.</summary>
public sealed record Credentials(string email, string password)
{
    public override string ToString() => $"Credentials {{ email = {email} }}";
}
