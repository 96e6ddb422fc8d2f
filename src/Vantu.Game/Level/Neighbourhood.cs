namespace Vantu.Game;

/// <summary>The neighbourhood selector of progression components; Queens comes before Bronx here,
/// unlike the world numbers of <see cref="Constants"/>. Stored values are keyed by name only.</summary>
public enum Neighbourhood { Brooklyn = 0, StatenIsland = 1, Queens = 2, Bronx = 3, Manhattan = 4 }

public static class NeighbourhoodKeys
{
    /// <summary>The stored progression key; "" for a selector outside the five.</summary>
    public static string Convert(Neighbourhood n) => n switch
    {
        Neighbourhood.Brooklyn => SaveKeys.Brooklyn,
        Neighbourhood.StatenIsland => SaveKeys.StatenIsland,
        Neighbourhood.Queens => SaveKeys.Queens,
        Neighbourhood.Bronx => SaveKeys.Bronx,
        Neighbourhood.Manhattan => SaveKeys.Manhattan,
        _ => "",
    };

    /// <summary>The start of a level's star key, followed by the level number; "" outside the five.</summary>
    public static string StarPrefix(Neighbourhood n) => n switch
    {
        Neighbourhood.Brooklyn => SaveKeys.StarsBrooklyn,
        Neighbourhood.StatenIsland => SaveKeys.StarsStatenIsland,
        Neighbourhood.Queens => SaveKeys.StarsQueens,
        Neighbourhood.Bronx => SaveKeys.StarsBronx,
        Neighbourhood.Manhattan => SaveKeys.StarsManhattan,
        _ => "",
    };

    /// <summary>The completion achievement's key; "" outside the five.</summary>
    public static string Completion(Neighbourhood n) => n switch
    {
        Neighbourhood.Brooklyn => SaveKeys.BrooklynCompleted,
        Neighbourhood.StatenIsland => SaveKeys.StatenCompleted,
        Neighbourhood.Queens => SaveKeys.QueensCompleted,
        Neighbourhood.Bronx => SaveKeys.BronxCompleted,
        Neighbourhood.Manhattan => SaveKeys.ManhattanCompleted,
        _ => "",
    };

    /// <summary>Manhattan has five levels, the others three; 0 outside the five.</summary>
    public static int FinalLevel(Neighbourhood n) => n switch
    {
        Neighbourhood.Manhattan => 5,
        >= Neighbourhood.Brooklyn and <= Neighbourhood.Bronx => 3,
        _ => 0,
    };
}
