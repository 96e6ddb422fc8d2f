using Vantu.Platform.Fitness;

namespace Vantu.Game;

/// <summary>How the fitness screens tell the player that the step data could not be reached.</summary>
public static class StepDataWords
{
    public static string Unavailable(ConnectionResult result) => $"Step data unavailable (error {result.ErrorCode}): {result.ErrorMessage}";
}
