using Raylib_cs;

namespace Vantu.Tests.Window;

/// <summary>
/// A sprite drawn in the real window looks as its shapes would drawn straight onto the screen: a
/// translucent shape over an opaque one hides the backdrop, and over nothing it lets the backdrop through
/// by its own alpha — in the world and on the interface alike.
/// </summary>
public sealed class SpriteBlendWindowTests() : WindowRunFolder("vantu-blend-")
{
    // 40×20 sprite pixels: opaque red over x 0..30, half-transparent blue over x 10..40.
    const string Sprite = """
        { "size": [40, 20], "pixelsPerUnit": 10, "shapes": [
          { "kind": "Rect", "offset": [15, 10], "size": [30, 20], "color": "#FF0000" },
          { "kind": "Rect", "offset": [25, 10], "size": [30, 20], "color": "#0000FF80" } ] }
        """;

    // The sprite 4×2 units at the centre of a green street (288×144 pixels), and once more as an interface image 200 pixels lower.
    const string Scene = """
        { "scene": "blend-check", "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10],
            "components": [ { "type": "Camera", "orthographicSize": 5, "backgroundColor": "#00FF00" } ] },
          { "name": "Layers", "components": [ { "type": "SpriteRenderer", "sprite": "layers" } ] },
          { "name": "Canvas", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] }, "components": [ { "type": "Canvas" } ],
            "children": [
              { "name": "Icon", "rect": { "anchoredPosition": [0, -200], "sizeDelta": [288, 144] },
                "components": [ { "type": "Image", "sprite": "layers" } ] } ] } ] }
        """;

    public static TheoryData<string, int, byte, byte, byte> Pixels => new()
    {
        { "red alone", 530, 255, 0, 0 },
        { "blue over red", 640, 128, 0, 128 },
        { "blue over the backdrop", 750, 0, 128, 128 },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void Translucent_shapes_in_a_sprite_blend_over_what_lies_beneath(string where, int x, byte r, byte g, byte b)
    {
        var content = Directory.CreateDirectory(At("content"));
        Directory.CreateDirectory(Path.Combine(content.FullName, "sprites"));
        File.WriteAllText(Path.Combine(content.FullName, "sprites", "layers.json"), Sprite);
        File.WriteAllText(At("blend.json"), Scene);
        var shot = At("shot.png");
        RunInWindow(["--content-dir", content.FullName, "--scene-file", At("blend.json"), "--frames", "2", "--screenshot", shot], Dir, At("report.json"));

        var image = Raylib.LoadImage(shot);
        try
        {
            foreach (var (row, drawn) in new[] { (360, "in the world"), (560, "on the interface") })
            {
                var c = Raylib.GetImageColor(image, x, row);
                Assert.True(Near(c.R, r) && Near(c.G, g) && Near(c.B, b), $"{where} {drawn}: ({c.R}, {c.G}, {c.B}), not ({r}, {g}, {b})");
            }
        }
        finally { Raylib.UnloadImage(image); }
    }

    static bool Near(byte a, byte b) => Math.Abs(a - b) <= 4;
}
