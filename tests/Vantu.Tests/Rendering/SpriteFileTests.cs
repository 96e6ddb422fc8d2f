/*
 * Exercises sprite content at two levels: Sprite.Parse on literal JSON, for the values it yields
 * and the errors it raises, and the sprite catalogue of a World, which finds files by bare name,
 * keeps what it has read and reports what it takes in. The catalogue tests build their own World
 * and set a FolderContent as its IContentFiles service before the first Get, because the catalogue
 * reads its files through that service.
 */
using System.Numerics;
using Vantu.Engine;

namespace Vantu.Tests.Rendering;

public class SpriteFileTests
{
    [Fact]
    public void A_sprite_file_gives_its_size_pivot_scale_and_shapes()
    {
        var s = Sprite.Parse("""
            { "size": [64, 32], "pivot": [0.5, 0], "pixelsPerUnit": 32,
              "shapes": [ { "kind": "RoundedRect", "offset": [32, 16], "size": [60, 28], "radius": 6, "color": "#FF000080", "outlineWidth": 2 },
                          { "kind": "Polygon", "points": [[0,0],[10,0],[5,8]], "color": [0, 1, 0] } ] }
            """, "sprites/box.json");
        // The name comes from the path argument, without folder and extension; the JSON holds
        // none.
        Assert.Equal("box", s.Name);
        // 64 by 32 pixels at 32 pixels per unit make 2 by 1 world units.
        Assert.Equal(new Vector2(2, 1), s.WorldSize);
        Assert.Equal(new Vector2(0.5f, 0), s.Pivot);
        Assert.Equal(ShapeKind.RoundedRect, s.Shapes[0].kind);
        // The last hex pair, 80, is 128 of 255, about 0.502. The array colour of the second shape
        // gives no alpha and must come out opaque.
        Assert.Equal(128 / 255f, s.Shapes[0].color.a, 5);
        Assert.Equal(new Color(0, 1, 0, 1), s.Shapes[1].color);
        Assert.Equal(3, s.Shapes[1].points.Length);
    }

    [Theory]
    [InlineData("{ \"size\": [64, 64], ", "not valid JSON")]
    [InlineData("{ \"shapes\": [ {} ] }", "size: is missing")]
    [InlineData("{ \"size\": [0, 64], \"shapes\": [ {} ] }", "size: width and height must be above 0")]
    [InlineData("{ \"size\": [8, 8], \"pivot\": [2, 0], \"shapes\": [ {} ] }", "pivot: must lie between 0 and 1")]
    [InlineData("{ \"size\": [8, 8], \"pixelsPerUnit\": -1, \"shapes\": [ {} ] }", "pixelsPerUnit: must be above 0")]
    [InlineData("{ \"size\": [8, 8], \"shapes\": [] }", "shapes: a sprite needs at least one shape")]
    [InlineData("{ \"size\": [8, 8], \"colour\": 1, \"shapes\": [ {} ] }", "bad: colour: unknown field")]
    [InlineData("{ \"size\": [8, 8], \"shapes\": [ { \"kind\": \"Star\" } ] }", "shapes[0].kind: must be one of")]
    [InlineData("{ \"size\": [8, 8], \"shapes\": [ { \"color\": \"red\" } ] }", "shapes[0].color: 'red' is not a colour")]
    [InlineData("{ \"size\": [8, 8], \"shapes\": [ { \"color\": [2, 0, 0] } ] }", "shapes[0].color: colour component 2 is outside 0..1")]
    [InlineData("{ \"size\": [8, 8], \"shapes\": [ {}, { \"kind\": \"Polygon\", \"points\": [[0,0],[1,1]] } ] }", "shapes[1].points: a polygon needs at least 3 points")]
    [InlineData("{ \"size\": [8, 8], \"shapes\": [ { \"kind\": \"Line\", \"points\": [[0,0],[1,1]] } ] }", "shapes[0].radius: a line needs a width")]
    [InlineData("{ \"size\": [8, 8], \"shapes\": [ { \"offset\": [1] } ] }", "shapes[0].offset: expected [x, y]")]
    public void Damaged_sprite_files_are_refused_naming_file_sprite_and_field(string json, string problem)
    {
        var e = Assert.Throws<ContentException>(() => Sprite.Parse(json, "sprites/bad.json"));
        // The message opens with the path handed to Parse, so whoever edits content knows which
        // file to open; the field path and the reason may stand anywhere after it.
        Assert.StartsWith("sprites/bad.json: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Every_sprite_of_the_game_content_loads()
    {
        var files = Directory.GetFiles(Path.Combine(Showcase.ContentFolder, "sprites"), "*.json");
        // An empty folder would let the loop below pass without checking anything.
        Assert.NotEmpty(files);
        // Through the catalogue, as the game reads them: a variant sprite resolves its base.
        var world = new World();
        world.SetService<IContentFiles>(new FolderContent(Showcase.ContentFolder));
        foreach (var f in files)
            Assert.NotEmpty(world.Rendering.Sprites.Get(Path.GetFileNameWithoutExtension(f)).Shapes);
    }

    [Fact]
    public void The_catalog_reads_sprites_by_name_from_content_once_and_refuses_paths()
    {
        var world = new World();
        world.SetService<IContentFiles>(new FolderContent(Showcase.ContentFolder));
        var crate = world.Rendering.Sprites.Get("crate");
        // The same instance, not merely an equal one, shows that the second Get did not read the
        // file again.
        Assert.Same(crate, world.Rendering.Sprites.Get("crate"));
        Assert.Throws<ContentException>(() => world.Rendering.Sprites.Get("no-such-sprite"));
        // A name that climbs out of the sprites folder is a caller's mistake and gives an
        // ArgumentException, while a well-formed name without a file gives a ContentException.
        Assert.Throws<ArgumentException>(() => world.Rendering.Sprites.Get("../scenes/showcase"));
    }

    [Fact]
    public void The_catalog_tells_of_each_sprite_it_takes_once_read_or_registered()
    {
        var world = new World();
        world.SetService<IContentFiles>(new FolderContent(Showcase.ContentFolder));
        var told = new List<Sprite>();
        // Set before the first Get, or the reading of crate would go unheard.
        world.Rendering.Sprites.Added = told.Add;
        var crate = world.Rendering.Sprites.Get("crate");
        world.Rendering.Sprites.Get("crate");
        var made = new Sprite("made", Vector2.One, Vector2.Zero, 1f, [new ShapeSpec()]);
        world.Rendering.Sprites.Register(made);
        // Two Gets of crate and one Register give two entries, in the order they happened.
        Assert.Equal([crate, made], told);
    }

    sealed class FolderContent : IContentFiles
    {
        readonly string root;
        public FolderContent(string root) => this.root = root;
        /// <summary>
        /// A missing file gives null instead of throwing; the catalogue turns that into its own
        /// ContentException for no-such-sprite.
        /// </summary>
        public string? Resolve(string relativePath) { var p = Path.Combine(root, relativePath); return File.Exists(p) ? p : null; }
        /// <summary>
        /// Lists nothing for any folder; the test that needs every sprite name reads the directory
        /// itself.
        /// </summary>
        public IReadOnlyList<string> List(string folder, string extension) => Array.Empty<string>();
    }
}
