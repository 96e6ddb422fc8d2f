using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

/// <summary>
/// Manhattan's five backdrops as the levels place them: the names a level tunes, a fighters' floor
/// with nothing on it that fights the fighters for the eye, a place of its own for every level, and
/// weather that goes the way it should. (Every preview is also walked by <see cref="BrooklynArtTests"/>.)
/// </summary>
public class ManhattanArtTests
{
    static readonly string[] Layers = { "Far", "Middle", "Near", "Street" };
    static readonly float[] Steps = { 20f, 24f, 20f, 16f };

    /// <summary>The fighters' floor: from the front of the fight band up to the furniture's feet at the back of the street.</summary>
    const float FloorBottom = -3.5f, FloorTop = -1.9f;

    static readonly string[] Previews = { "manhattan-times-square", "manhattan-subway", "manhattan-wall-street", "manhattan-park", "manhattan-rooftop" };

    static (World World, ContentLibrary Library) NewWorld()
    {
        var world = new World();
        return (world, GameContent.Open(world));
    }

    static GameObject Place(string template)
    {
        var (world, library) = NewWorld();
        var placed = world.Instantiate(library.GetTemplate(template), Vector3.Zero);
        world.Step(1 / 60f);
        return placed;
    }

    static GameObject OpenPreview(string scene)
    {
        var (world, _) = NewWorld();
        world.Scenes.LoadScene(scene);
        world.Step(1 / 60f);
        return world.Scenes.ActiveScene!.RootObjects.Single(o => o.Name == "Backdrop");
    }

    [Theory]
    [InlineData("ManhattanTimesSquareBackdrop", "Far/Tile0/View", "Middle/Tile1/Tower", "Near/Tile1/Steps", "Near/Tile0/Cab", "Street/Tile1/SteamStack/Steam")]
    [InlineData("ManhattanSubwayBackdrop", "Far/Tile0/Tunnel", "Middle/Tile0/NameLeft", "Middle/Tile2/NameRight", "Near/Tile2/Train", "Street/Tile1/Sign/Text")]
    [InlineData("ManhattanWallStreetBackdrop", "Far/Tile1/Church", "Middle/Tile1/Fronts", "Middle/Tile2/Hall", "Near/Tile0/Shed", "Street/Tile1/StreetSign/Text")]
    [InlineData("ManhattanParkBackdrop", "Far/Tile1/Landmark", "Far/Tile2/Landmark", "Middle/Tile1/Bridge", "Near/Tile2/Tree2", "Street/Tile0/Bench")]
    [InlineData("ManhattanRooftopBackdrop", "Far/Tile1/Landmark", "Middle/Tile0/Towers", "Near/Tile0/Tank", "Near/Tile1/Mast", "Street/Tile2/Ground")]
    public void A_placed_backdrop_wires_its_four_layers_and_keeps_the_children_levels_tune(string template, params string[] tuned)
    {
        var backdrop = Place(template);
        Assert.Equal(Layers, backdrop.Transform.Children.Select(c => c.Name).ToArray());
        var manager = backdrop.GetComponent<ParallaxManager>()!;
        Assert.Equal(Layers.Length, manager.layers.Length);
        for (int i = 0; i < Layers.Length; i++)
        {
            var layer = manager.layers[i];
            Assert.Equal(Steps[i], layer.offset);
            Assert.Equal(i < 3, layer.slide);   // the street moves with the camera
            var tiles = backdrop.Transform.Find(Layers[i])!.Children.Where(c => c.Name.StartsWith("Tile", StringComparison.Ordinal)).ToArray();
            Assert.Equal(tiles, layer.elements);
        }
        // every child a level names is there with something to show
        foreach (var path in tuned)
        {
            var child = backdrop.Transform.Find(path);
            Assert.True(child is not null, $"{template}: no child {path}");
            Assert.True(child!.GameObject.GetComponent<Renderer>() is not null, $"{template}: {path} draws nothing");
        }
    }

    [Fact]
    public void Each_level_s_place_has_its_own_buildings_and_ground()
    {
        // a backdrop that borrowed another's middle or street layer would be the same place twice
        var seen = new Dictionary<string, string>();
        foreach (var scene in Previews)
        {
            var layers = OpenPreview(scene).GetComponent<ParallaxManager>()!.layers;
            foreach (var layer in new[] { layers[1], layers[3] })   // the buildings and the ground: the sprites as wide as a step
                foreach (var tile in layer.elements)
                    foreach (var (sprite, _) in Joining(layer, tile))
                    {
                        if (seen.TryGetValue(sprite, out var other) && other != scene) Assert.Fail($"{scene} and {other} both show {sprite}");
                        seen[sprite] = scene;
                    }
        }
        Assert.True(seen.Count >= 2 * Previews.Length);
    }

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void No_tile_is_its_neighbour_s_mirror_image(string scene)
    {
        // a sprite beside its own mirror image shows as a symmetry at the join, and the cycle of three tiles wraps round
        foreach (var layer in OpenPreview(scene).GetComponent<ParallaxManager>()!.layers)
            for (int i = 0; i < layer.elements.Length; i++)
            {
                var next = Joining(layer, layer.elements[(i + 1) % layer.elements.Length]);
                foreach (var (sprite, flipped) in Joining(layer, layer.elements[i]))
                    Assert.False(next.Contains((sprite, !flipped)), $"{scene}: {layer.elements[i].Name} and the next tile show {sprite} and its mirror image");
            }
    }

    static List<(string Sprite, bool Flipped)> Joining(ParallaxManager.Layer layer, Transform tile) =>
        tile.GameObject.GetComponentsInChildren<SpriteRenderer>()
            .Where(r => MathF.Abs(r.sprite!.WorldSize.X - layer.offset) < 0.01f)
            .Select(r => (r.sprite!.Name, r.flipX)).ToList();

    static float Luma(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    /// <summary>World bounds of a shape of a sprite drawn at <paramref name="at"/>.</summary>
    static (Vector2 Min, Vector2 Max) Bounds(ShapeSpec shape, Sprite sprite, Vector3 at)
    {
        Assert.True(shape.rotation == 0f, $"{sprite.Name}: a turned shape's bounds need its corners turned");
        var origin = new Vector2(at.X, at.Y) - sprite.Pivot * sprite.WorldSize;
        Vector2 min, max;
        if (shape.kind is ShapeKind.Polygon or ShapeKind.Line)
        {
            min = shape.points.Aggregate(new Vector2(float.MaxValue), Vector2.Min) + shape.offset - new Vector2(shape.radius);
            max = shape.points.Aggregate(new Vector2(float.MinValue), Vector2.Max) + shape.offset + new Vector2(shape.radius);
        }
        else { min = shape.offset - shape.size / 2f; max = shape.offset + shape.size / 2f; }
        return (origin + min / sprite.PixelsPerUnit, origin + max / sprite.PixelsPerUnit);
    }

    public static TheoryData<string> Backdrops => new(Previews);

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void The_fighters_floor_is_calm_ground_with_nothing_standing_on_it(string scene)
    {
        var backdrop = OpenPreview(scene);
        // what is drawn over the street's ground stands behind the floor; what is drawn under it is hidden there
        int groundOrder = backdrop.Transform.Find("Street/Tile0/Ground")!.GameObject.GetComponent<SpriteRenderer>()!.sortingOrder;
        foreach (var r in backdrop.GetComponentsInChildren<SpriteRenderer>())
        {
            if (r.sortingOrder <= groundOrder) continue;
            var s = r.sprite!;
            float bottom = r.Transform.Position.Y - s.Pivot.Y * s.WorldSize.Y + 2f / s.PixelsPerUnit;   // past the sprite's transparent rows
            Assert.True(bottom >= FloorTop, $"{scene}: {r.Transform.Parent!.Name}/{r.GameObject.Name} ({s.Name}) stands at y {bottom}, on the fighters' floor");
        }
        foreach (var tile in backdrop.Transform.Find("Street")!.Children)
        {
            var ground = tile.Find("Ground")!.GameObject.GetComponent<SpriteRenderer>()!;
            var s = ground.sprite!;
            // the shapes on the floor, with the area of each that lies on it
            var onFloor = new List<(ShapeSpec Shape, float Area)>();
            foreach (var shape in s.Shapes)
            {
                var (min, max) = Bounds(shape, s, ground.Transform.Position);
                float h = MathF.Min(max.Y, FloorTop) - MathF.Max(min.Y, FloorBottom);
                if (h > 0f) onFloor.Add((shape, h * (max.X - min.X)));
            }
            Assert.NotEmpty(onFloor);
            var floor = onFloor.MaxBy(f => f.Area).Shape;
            float baseLuma = Luma(floor.color);
            foreach (var (shape, area) in onFloor)
            {
                if (area < 0.25f) continue;   // specks (a leaf, a stud) do not break the calm
                foreach (var c in shape.gradient ? new[] { shape.color, shape.gradientColor } : new[] { shape.color })
                    Assert.True(MathF.Abs(Luma(c) - baseLuma) <= 0.12f,
                        $"{scene}: {s.Name} paints a {area:0.0} unit² shape of brightness {Luma(c):0.00} on a floor of {baseLuma:0.00}");
            }
        }
    }

    /// <summary>Furniture placed where the doc says stands on the ground: its lowest drawing touches that line, neither floating nor sunk.</summary>
    [Theory]
    [InlineData("ManhattanLamp", -1.75f)]
    [InlineData("ManhattanParkLamp", -1.75f)]
    [InlineData("ManhattanCart", -1.8f)]
    [InlineData("ManhattanSteamStack", -1.8f)]
    [InlineData("ManhattanBollard", -1.8f)]
    [InlineData("ManhattanStreetSign", -1.8f)]
    [InlineData("ManhattanSubwayBench", -1.8f)]
    [InlineData("ManhattanParkBench", -1.8f)]
    [InlineData("ManhattanTurnstiles", -1.8f)]
    [InlineData("ManhattanBulkhead", -1.8f)]
    [InlineData("ManhattanFountain", -1.8f)]
    public void Street_furniture_stands_on_the_line_it_is_placed_at(string template, float y)
    {
        var (world, library) = NewWorld();
        var placed = world.Instantiate(library.GetTemplate(template), new Vector3(3f, y, 0f));
        world.Step(1 / 60f);
        var sprites = placed.GetComponentsInChildren<SpriteRenderer>();
        Assert.NotEmpty(sprites);
        Assert.All(sprites, r => Assert.StartsWith("manhattan_", r.sprite!.Name, StringComparison.Ordinal));
        float feet = sprites.Min(r => r.Transform.Position.Y - r.sprite!.Pivot.Y * r.sprite.WorldSize.Y + 2f / r.sprite.PixelsPerUnit);
        Assert.Equal(y, feet, 0.02f);
        Assert.True(sprites.All(r => r.sortingOrder > 30), $"{template} is drawn under the street's ground");
    }

    public static TheoryData<string> Sprites()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "content", "sprites"), "manhattan_*.json"))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    /// <summary>
    /// A sprite's canvas keeps a translucent shape's own alpha, so one laid over an opaque shape of the same
    /// sprite would let the layer behind show through it: translucent shapes only go where nothing opaque is yet.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sprites))]
    public void No_translucent_shape_lies_over_an_opaque_one(string name)
    {
        var (world, _) = NewWorld();
        var sprite = world.Rendering.Sprites.Get(name);
        var origin = new Vector3(sprite.Pivot * sprite.WorldSize, 0f);   // shape bounds from the sprite's corner
        for (int i = 0; i < sprite.Shapes.Count; i++)
        {
            var top = sprite.Shapes[i];
            if (top.color.a >= 1f) continue;
            var (tMin, tMax) = Bounds(top, sprite, origin);
            for (int j = 0; j < i; j++)
            {
                var under = sprite.Shapes[j];
                if (under.color.a < 1f) continue;
                var (uMin, uMax) = Bounds(under, sprite, origin);
                bool overlap = tMin.X < uMax.X && uMin.X < tMax.X && tMin.Y < uMax.Y && uMin.Y < tMax.Y;
                Assert.False(overlap, $"{name}: translucent shape {i} lies over opaque shape {j}");
            }
        }
    }

    /// <summary>A weather template's particles after two seconds: where they are against the emitter and how fast they go.</summary>
    [Theory]
    [InlineData("ManhattanRain", "", -1, 15f, 30f, 12f, 25f)]      // driven down at a slant by the wind between the towers
    [InlineData("ManhattanSteam", "", 1, 0f, 30f, 0.3f, 1.5f)]      // rises slowly off the grate
    [InlineData("ManhattanSteamStack", "Steam", 1, 0f, 30f, 0.3f, 1.5f)]
    [InlineData("ManhattanLeaves", "", -1, 5f, 60f, 0.5f, 2f)]      // drifts down, never as fast as rain
    public void Weather_moves_its_particles_the_way_it_should(string template, string emitter, int upOrDown, float minSlant, float maxSlant, float minSpeed, float maxSpeed)
    {
        var placed = Place(template);
        var particles = (emitter == "" ? placed.Transform : placed.Transform.Find(emitter)!).GameObject.GetComponent<ParticleSystem>()!;
        for (int i = 0; i < 120; i++) placed.World.Step(1 / 60f);
        Assert.True(particles.ParticleCount > 5, $"{template}: only {particles.ParticleCount} particles after 2 s");
        var at = particles.Transform.Position;
        for (int i = 0; i < particles.ParticleCount; i++)
        {
            ref readonly var p = ref particles.GetParticle(i);
            Assert.Equal(upOrDown, MathF.Sign(p.velocity.Y));
            Assert.True(p.position.Y * upOrDown >= at.Y * upOrDown - 3f, $"{template}: a particle at y {p.position.Y} went the wrong way");
            float slant = MathF.Atan2(MathF.Abs(p.velocity.X), MathF.Abs(p.velocity.Y)) * 180f / MathF.PI;
            Assert.InRange(slant, minSlant - 0.5f, maxSlant + 0.5f);
            Assert.InRange(p.velocity.Length(), minSpeed, maxSpeed);
        }
    }

    [Fact]
    public void The_subway_sign_s_board_hangs_below_everything_the_hud_hangs_from_the_top_of_the_screen()
    {
        var run = new BrooklynRun("5-2");
        var world = run.World;
        // The camera only travels across, so a board's height on screen is the same all along the
        // platform; the strongest shake lifts it for a moment, and the board must stay clear even then.
        var camera = world.Rendering.MainCamera!;
        float hudBottom = float.MaxValue;
        foreach (var rect in world.Find("ScreenCanvas")!.GetComponentsInChildren<RectTransform>(true))
            if (rect.anchorMin.Y == 1f && rect.anchorMax.Y == 1f)
            {
                var (min, _) = rect.GetScreenRect();
                hudBottom = Math.Min(hudBottom, min.Y);
            }
        var signs = world.Find("Backdrop")!.GetComponentsInChildren<Transform>(true).Where(t => t.GameObject.Name == "Sign").ToList();
        Assert.NotEmpty(signs);
        foreach (var sign in signs)
        {
            var sprite = sign.GetComponent<SpriteRenderer>()!.sprite!;
            // The board is the sign's widest shape; the rods above it run up out of the screen.
            var board = sprite.Shapes.MaxBy(s => s.size.X)!;
            float boardTop = sign.Position.Y + (board.offset.Y + board.size.Y / 2 - sprite.Pivot.Y * sprite.Size.Y) / sprite.PixelsPerUnit;
            float onScreen = camera.WorldToScreenPoint(new Vector3(sign.Position.X, boardTop + ScreenShake.RushAmplitude, 0)).Y;
            Assert.True(onScreen < hudBottom, $"{sign.GetPath()}: the board's top at {onScreen:0} px reaches the HUD's lowest top element at {hudBottom:0} px");
        }
    }
}
