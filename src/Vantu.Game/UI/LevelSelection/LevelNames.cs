using System.Globalization;

namespace Vantu.Game;

/// <summary>
/// Levels by world number (as <see cref="Constants"/> numbers them) and level: their scene names
/// ("2-3"), level counts and level pages.
/// </summary>
public static class LevelNames
{
    public static string Scene(int world, int level)
        => world.ToString(CultureInfo.InvariantCulture) + "-" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads "world-level"; false for any other name.</summary>
    public static bool TryParse(string? scene, out int world, out int level)
    {
        world = level = 0;
        if (scene is null) return false;
        int dash = scene.IndexOf('-');
        return dash > 0
            && int.TryParse(scene.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out world)
            && int.TryParse(scene.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out level);
    }

    /// <summary>Manhattan has five levels, the other neighbourhoods three; 0 for an unknown world.</summary>
    public static int LevelCount(int world) => world switch
    {
        Constants.MANHATTAN_WORLD_ID => 5,
        >= Constants.BROOKLYN_WORLD_ID and < Constants.MANHATTAN_WORLD_ID => 3,
        _ => 0,
    };

    /// <summary>The level page of a world; the neighbourhood selection for an unknown world.</summary>
    public static GameState Page(int world) => world switch
    {
        Constants.BROOKLYN_WORLD_ID => GameState.BrooklynLevels,
        Constants.STATENISLAND_WORLD_ID => GameState.StatenIslandLevels,
        Constants.BRONX_WORLD_ID => GameState.BronxLevels,
        Constants.QUEENS_WORLD_ID => GameState.QueensLevels,
        Constants.MANHATTAN_WORLD_ID => GameState.ManhattanLevels,
        _ => GameState.SceneSelection,
    };
}
