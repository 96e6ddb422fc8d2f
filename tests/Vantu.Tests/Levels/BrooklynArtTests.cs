/*
 * Loads each backdrop preview scene in a fresh world and measures its parallax tiles from the
 * positions and sizes of their sprites. Three of the theories inspect the layout as it stands
 * after loading: which sprites are drawn, how tiles meet, and whether they fill the screen. The
 * last one hands the manager the scene's camera, moves it frame by frame and looks for gaps. They
 * share the loading and measuring helpers but no state, so each case stands alone.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

public class BrooklynArtTests
{
    /// <summary>
    /// Half the view in world units, with the camera at its centre: 10 high and, at 16:9, about
    /// 17.78 wide, so the half width is about 8.89.
    /// </summary>
    const float HalfHeight = 5f;
    const float HalfWidth = HalfHeight * 16f / 9f;
    static readonly string[] Layers = { "Far", "Middle", "Near", "Street" };

    sealed class Preview
    {
        public required World World { get; init; }
        public required Transform Camera { get; init; }
        public required ParallaxManager Manager { get; init; }
        public required GameObject Backdrop { get; init; }
    }

    /// <summary>The preview scenes of the neighbourhoods' backdrops: Brooklyn's streets and river, Staten Island's shore and beach, the Bronx by day and on a game night, Queens' avenue and park, Manhattan's five places.</summary>
    public static TheoryData<string> Backdrops => new() { "brooklyn-backdrop", "brooklyn-river", "staten-backdrop", "staten-beach", "bronx-backdrop", "bronx-night",
        "queens-backdrop", "queens-park", "manhattan-times-square", "manhattan-subway", "manhattan-wall-street", "manhattan-park", "manhattan-rooftop" };

    /// <summary>A backdrop shows only its own neighbourhood's sprites: "staten-beach" draws "staten_*".</summary>
    static string SpritePrefix(string scene) => scene[..scene.IndexOf('-')] + "_";

    /// <summary>
    /// Steps two frames before anything is read, so the theories see the scene after it has run.
    /// Single throws unless exactly one root is named Backdrop and exactly one is tagged
    /// MainCamera.
    /// </summary>
    static Preview Open(string scene)
    {
        var world = new World();
        var library = GameContent.Open(world);
        world.Scenes.LoadScene(scene);
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        var roots = world.Scenes.ActiveScene!.RootObjects;
        var backdrop = roots.Single(o => o.Name == "Backdrop");
        var camera = roots.Single(o => o.Tag == "MainCamera");
        Assert.NotNull(camera.GetComponent<Camera>());
        Assert.NotNull(library);
        return new Preview { World = world, Camera = camera.Transform, Manager = backdrop.GetComponent<ParallaxManager>()!, Backdrop = backdrop };
    }

    /// <summary>World x and y ranges of every sprite below a tile.</summary>
    static List<(float Left, float Right, float Bottom, float Top, float Width)> Sprites(Transform tile)
    {
        var result = new List<(float, float, float, float, float)>();
        foreach (var r in tile.GameObject.GetComponentsInChildren<SpriteRenderer>())
        {
            var s = r.sprite!;
            var size = s.WorldSize;
            var p = r.Transform.Position;
            // The edges come from the pivot fraction and the sprite's own size; the transform's
            // scale and rotation do not enter. A sprite 4 wide with pivot 0.5 at x 10 spans 8 to
            // 12.
            float left = p.X - s.Pivot.X * size.X, bottom = p.Y - s.Pivot.Y * size.Y;
            result.Add((left, left + size.X, bottom, bottom + size.Y, size.X));
        }
        return result;
    }

    /// <summary>The sprites as wide as the tile step: what must join from one tile to the next.</summary>
    static IEnumerable<(float Left, float Right, float Bottom, float Top, float Width)> Joining(ParallaxManager.Layer layer, Transform tile) =>
        Sprites(tile).Where(s => MathF.Abs(s.Width - layer.offset) < 0.01f);

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void The_preview_scene_shows_four_layers_of_at_least_three_tiles_with_every_sprite_read(string scene)
    {
        var preview = Open(scene);
        Assert.Equal(Layers.Length, preview.Manager.layers.Length);
        foreach (var layer in preview.Manager.layers)
        {
            Assert.True(layer.elements.Length >= 3, "a layer needs three tiles to recycle");
            // A tile with no sprites passes here, since Assert.All accepts an empty list; the
            // joining theory is what demands a ground sprite in each tile.
            Assert.All(layer.elements, tile => Assert.All(tile.GameObject.GetComponentsInChildren<SpriteRenderer>(),
                r => Assert.True(r.sprite is not null && r.sprite.Name.StartsWith(SpritePrefix(scene), StringComparison.Ordinal), $"{tile.Name}/{r.GameObject.Name}")));
        }
    }

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void Each_layer_s_tiles_are_offset_apart_and_their_ground_sprites_join_edge_to_edge(string scene)
    {
        var preview = Open(scene);
        foreach (var layer in preview.Manager.layers)
        {
            var xs = layer.elements.Select(t => t.Position.X).ToArray();
            // The tiles must be listed from left to right, because each position is compared with
            // the one before it.
            for (int i = 1; i < xs.Length; i++) Assert.Equal(layer.offset, xs[i] - xs[i - 1], 3);
            foreach (var tile in layer.elements)
            {
                var joining = Joining(layer, tile).ToList();
                Assert.True(joining.Count > 0, $"{tile.Name}: no sprite as wide as the step {layer.offset}");
                // A tile's position is its centre. With a step of 20, tiles at 0 and 20 hold
                // ground sprites from -10 to 10 and from 10 to 30, which meet exactly.
                foreach (var s in joining) Assert.Equal(tile.Position.X - layer.offset / 2f, s.Left, 3);
                // nothing hangs over the tile's edges, or it would jump when the tile is recycled
                foreach (var s in Sprites(tile))
                    Assert.True(s.Left >= tile.Position.X - layer.offset / 2f - 1e-3f && s.Right <= tile.Position.X + layer.offset / 2f + 1e-3f,
                        $"{tile.Name}: a sprite from {s.Left} to {s.Right} leaves the tile");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void The_tiles_cover_the_screen_width_and_the_layers_fill_the_screen_height(string scene)
    {
        var preview = Open(scene);
        float size = preview.Manager.backgroundSize;
        Assert.True(size > 0f);
        foreach (var layer in preview.Manager.layers)
        {
            float w = layer.offset;
            Assert.True(layer.elements.Length * w >= 2f * HalfWidth + w, $"{layer.elements.Length} tiles of {w} cannot keep a screen covered");
            Assert.True(size <= w / 2f, $"backgroundSize {size} is above half the step {w}");
            // For a step of 12, backgroundSize must be at least 2.89 and at most 6, the check
            // above being the tighter upper limit. The bounds can only be met together when the
            // step is at least the half width, about 8.89.
            Assert.True(size >= HalfWidth - w / 2f && size <= 1.5f * w - HalfWidth, $"backgroundSize {size} lets a {w} layer run out");
        }
        // bottom to top, the ground sprites of all layers leave no band of the screen empty
        var bands = preview.Manager.layers.SelectMany(l => Joining(l, l.elements[0])).OrderBy(s => s.Bottom).ToList();
        // Sweeps upwards from the screen's bottom: a band may overlap what is already covered but
        // not start above it. Bands -5 to -2, -3 to 1 and 1 to 5 move the mark to -2, 1 and 5. Max
        // keeps a short band inside a taller one from lowering it.
        float reached = -HalfHeight;
        Assert.True(bands[0].Bottom <= reached);
        foreach (var b in bands) { Assert.True(b.Bottom <= reached + 1e-3f, $"nothing covers y {reached} .. {b.Bottom}"); reached = MathF.Max(reached, b.Top); }
        Assert.True(reached >= HalfHeight, $"the screen above y {reached} is empty");
    }

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void Walking_the_camera_both_ways_keeps_every_layer_joined_across_the_screen(string scene)
    {
        var preview = Open(scene);
        preview.Manager.cam = preview.Camera;
        preview.World.Step(1 / 60f);
        float x = 0f;
        var moved = new HashSet<Transform>();
        // Taken after the step that follows the camera's assignment, so a shift made in that step
        // does not count as movement.
        var starts = preview.Manager.layers.SelectMany(l => l.elements).ToDictionary(t => t, t => t.Position.X);
        for (int frame = 0; frame < 1800; frame++)
        {
            x += frame < 600 ? 0.2f : -0.2f;   // 120 units right, then 240 left
            preview.Camera.Position = new Vector3(x, 0f, -10f);
            preview.World.Step(1 / 60f);
            foreach (var layer in preview.Manager.layers)
            {
                var spans = layer.elements.SelectMany(t => Joining(layer, t)).OrderBy(s => s.Left).ToList();
                // The same sweep from the screen's left edge. It runs through the tiles beyond the
                // right edge too, so a gap there fails before it comes into view.
                float reached = x - HalfWidth;
                Assert.True(spans[0].Left <= reached + 1e-3f, $"frame {frame}: the left of the screen is bare in a layer of step {layer.offset}");
                foreach (var s in spans)
                {
                    if (s.Left > reached + 1e-3f) Assert.Fail($"frame {frame}: a gap from {reached} to {s.Left} in a layer of step {layer.offset}");
                    reached = MathF.Max(reached, s.Right);
                }
                Assert.True(reached >= x + HalfWidth - 1e-3f, $"frame {frame}: the right of the screen is bare in a layer of step {layer.offset}");
            }
            // Tiles are collected over the whole walk, so one that later returns to its start
            // still counts.
            foreach (var t in starts.Keys) if (MathF.Abs(t.Position.X - starts[t]) > 1f) moved.Add(t);
        }
        Assert.Equal(starts.Count, moved.Count);   // every tile took part
    }
}
