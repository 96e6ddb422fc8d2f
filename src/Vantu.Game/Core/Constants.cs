namespace Vantu.Game;

/// <summary>World identifiers of the five neighbourhoods. Bronx comes before Queens here; the
/// progression selectors number them differently and the two are never converted.</summary>
public static class Constants
{
    public const int BROOKLYN_WORLD_ID = 1;
    public const int STATENISLAND_WORLD_ID = 2;
    public const int BRONX_WORLD_ID = 3;
    public const int QUEENS_WORLD_ID = 4;
    public const int MANHATTAN_WORLD_ID = 5;
}
