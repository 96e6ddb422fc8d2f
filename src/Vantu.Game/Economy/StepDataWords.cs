using Vantu.Platform.Fitness;
using Vantu.Platform.Localisation;

namespace Vantu.Game;

/// <summary>How the fitness screens tell the player that the step data could not be reached.</summary>
public static class StepDataWords
{
    /// <summary>The service's own message stays as it gave it; the words around it are the player's language.</summary>
    public static string Unavailable(Localiser words, ConnectionResult result) =>
        words.Format("fit.unavailable", words.Number(result.ErrorCode), result.ErrorMessage);
}
