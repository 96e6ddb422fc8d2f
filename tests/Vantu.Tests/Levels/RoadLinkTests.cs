using System.Text.Json;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

/// <summary>The road's links: every level a win or a boss's fall leads to is named with its place in the build order.</summary>
public class RoadLinkTests
{
    static string[] Road() => JsonSerializer.Deserialize<string[]>(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "scenes", "build.json")))!;

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var name in Road())
            if (name.Length == 3 && char.IsDigit(name[0]) && name[1] == '-') data.Add(name);
        return data;
    }

    /// <summary>Every neighbourhood up to the one the scene at <paramref name="index"/> belongs to (all of
    /// them for a scene that is no level) has all its levels before it in the build.</summary>
    static bool WholeBefore(string[] road, int index)
    {
        int last = LevelNames.TryParse(road[index], out int world, out _) ? world - 1 : 5;
        for (int w = 1; w <= last; w++)
            for (int l = 1; l <= LevelNames.LevelCount(w); l++)
            {
                int at = Array.IndexOf(road, $"{w}-{l}");
                if (at < 0 || at > index) return false;
            }
        return true;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_next_scene_the_level_names_carries_that_scene_s_build_index(string scene)
    {
        var run = new BrooklynRun(scene);
        var road = Road();
        var links = new List<(string owner, SceneUtlities.Scene next)>();
        foreach (var o in run.World.Objects)
        {
            if (!o.IsAlive) continue;
            if (o.GetComponent<WinBox>() is { } box) links.Add((o.Name, box.nextScene));
            if (o.GetComponent<MiniBoss>() is { } boss) links.Add((o.Name, boss.nextScene));
        }
        Assert.NotEmpty(links);
        foreach (var (owner, next) in links)
        {
            int index = Array.IndexOf(road, next.name);
            // A neighbourhood not built yet has no place to check; its page stands in for it. Nor has a
            // scene behind such a gap: its index is the one it will have once the road is whole.
            if (index < 0 || !WholeBefore(road, index)) continue;
            Assert.True(index == next.index, $"{scene}: {owner} leads to {next.name} with index {next.index}; its build index is {index}");
        }
    }
}
