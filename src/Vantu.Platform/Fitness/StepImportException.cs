namespace Vantu.Platform.Fitness;

/// <summary>Why step data could not be read; the code and the message reach the player as a failed connection.</summary>
public sealed class StepImportException : Exception
{
    public StepImportException(int code, string message, Exception? inner = null) : base(message, inner) => Code = code;

    public int Code { get; }
}

/// <summary>The failure codes of a connection to the player's step data.</summary>
public static class StepImportErrors
{
    public const int FileMissing = 2;
    public const int Unreadable = 3;
    public const int BadFormat = 4;
    public const int NoSteps = 5;
}
