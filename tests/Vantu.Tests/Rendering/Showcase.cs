/*
 * Builds one fixed scene in a given world and hands that world back, ready for a test or a window
 * to step and draw. Build registers the sprites first, then creates the camera, the scenery and
 * characters, the sign and the particles, and ends with BuildCanvas for the interface. Interface
 * elements are placed through Rect, which makes the object and its anchored rectangle together,
 * and colours go through Hex, which fails on bad text. The objects are reached afterwards through
 * the world, since only the world is returned.
 */
using System.Numerics;
using Vantu.Engine;

namespace Vantu.Tests.Rendering;

/// <summary>
/// A small world with every kind of renderer and interface widget, for tests and for looking at
/// the window by eye. The same scene is written as data in content/scenes/showcase.json.
/// </summary>
public static class Showcase
{
    /// <summary>
    /// Resolved from the folder of the running binaries, not the working directory, so the content
    /// must be copied to the build output.
    /// </summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The second argument to Parse is a label, not a path to open: the sprite takes its name from
    /// it and error messages begin with it. For "hero" it is "sprites/hero.json".
    /// </summary>
    public static Sprite LoadSprite(string contentFolder, string name)
        => Sprite.Parse(File.ReadAllText(Path.Combine(contentFolder, "sprites", name + ".json")), $"sprites/{name}.json");

    public static World Build(World world, string contentFolder)
    {
        // Registering comes before any Get below, so these names are already in the catalogue and
        // the scene needs no content service on the world.
        foreach (var name in new[] { "crate", "hero", "ring" }) world.Rendering.Sprites.Register(LoadSprite(contentFolder, name));
        var sprites = world.Rendering.Sprites;

        var cam = new GameObject("Main Camera", world) { Tag = "MainCamera" };
        cam.Transform.localPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = Hex("#1E2A44");

        // The ground rectangle is centred at y -4 and 2.5 high, so its top is at -4 + 1.25 =
        // -2.75. The hero, the rival, the crates and the triangle's base use that same height;
        // change one and they no longer meet the ground.
        var ground = new GameObject("Ground", world);
        ground.AddComponent<ShapeRenderer>().shapes = new[]
        {
            new ShapeSpec { kind = ShapeKind.Rect, offset = new Vector2(0, -4), size = new Vector2(20, 2.5f), color = Hex("#4B5D3A"), gradient = true, gradientColor = Hex("#26301E") },
            new ShapeSpec { kind = ShapeKind.Ellipse, offset = new Vector2(6, 3), size = new Vector2(1.6f, 1.6f), color = Hex("#F4E6A0") },
            new ShapeSpec { kind = ShapeKind.Polygon, offset = new Vector2(-6, -2.75f), points = new[] { new Vector2(-2, 0), new Vector2(2, 0), new Vector2(0, 3) }, color = Hex("#33405E") },
        };
        ground.GetComponent<ShapeRenderer>()!.sortingLayerName = "Background";

        var hero = new GameObject("Hero", world);
        hero.Transform.localPosition = new Vector3(-2, -2.75f, 0);
        hero.AddComponent<SpriteRenderer>().sprite = sprites.Get("hero");
        // Draws the same sprite as the hero; the flip and the tint belong to this renderer, so the
        // hero's look is unaffected.
        var mirrored = new GameObject("Rival", world);
        mirrored.Transform.localPosition = new Vector3(1.5f, -2.75f, 0);
        var rival = mirrored.AddComponent<SpriteRenderer>();
        rival.sprite = sprites.Get("hero");
        rival.flipX = true;
        rival.color = Hex("#A0C0FF");

        // Crates stand at x 4, 5.1 and 6.2. Only the last is turned, by 15, so the scene also
        // shows a rotated sprite.
        for (int i = 0; i < 3; i++)
        {
            var crate = new GameObject($"Crate {i}", world);
            crate.Transform.localPosition = new Vector3(4 + i * 1.1f, -2.75f, 0);
            crate.Transform.localRotation = i == 2 ? 15 : 0;
            crate.AddComponent<SpriteRenderer>().sprite = sprites.Get("crate");
        }

        var sign = new GameObject("Sign", world);
        sign.Transform.localPosition = new Vector3(0, 2.5f, 0);
        var text = sign.AddComponent<TextRenderer>();
        text.text = "BROOKLYN";
        text.fontSize = 0.8f;
        text.fontStyle = FontStyle.Bold;
        text.color = Hex("#FFD040");

        var sparks = new GameObject("Sparks", world);
        sparks.Transform.localPosition = new Vector3(-0.2f, -0.6f, 0);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.emissionRate = 40;
        ps.startSpeed = 3;
        ps.spread = 70;
        ps.gravity = new Vector2(0, -6);
        ps.startColor = Hex("#FFE080");
        // Alpha 0 at the end makes a spark fade out while it shifts from yellow to orange.
        ps.endColor = new Color(1, 0.3f, 0.1f, 0);
        ps.sortingLayerName = "Effects";
        // A fixed seed keeps the random spread repeatable from run to run.
        ps.randomSeed = 7;

        BuildCanvas(world, sprites);
        return world;
    }

    /// <summary>
    /// Parents are created before their children because Rect needs the parent's transform, and the
    /// label before the button because the button's click call holds the label's object.
    /// </summary>
    static void BuildCanvas(World world, SpriteCatalog sprites)
    {
        // Anchors at opposite corners with zero offset and zero size delta stretch a rectangle
        // over its parent; Caption, the Fill bars and the faded Text use the same four values.
        var canvas = Rect(world, "Canvas", null, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        canvas.GameObject.AddComponent<Canvas>();

        var label = Rect(world, "Label", canvas, new Vector2(0, 270), new Vector2(600, 80));
        var t = label.GameObject.AddComponent<Text>();
        t.text = "Hello";
        t.fontSize = 48;
        label.GameObject.AddComponent<TextSetter>();

        var buttonRt = Rect(world, "Button", canvas, new Vector2(0, -240), new Vector2(260, 80));
        buttonRt.GameObject.AddComponent<Image>().color = Hex("#E04040");
        var button = buttonRt.GameObject.AddComponent<Button>();
        // The click is stored as data: target object, component name, method name and argument.
        // TextSetter must therefore be on the label, and nameof makes the compiler catch a rename
        // that plain strings would miss.
        button.onClick.calls = new[] { new PersistentCall { target = label.GameObject, component = nameof(TextSetter), method = nameof(TextSetter.Set), arg = "Clicked!" } };
        var caption = Rect(world, "Caption", buttonRt, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        var ct = caption.GameObject.AddComponent<Text>();
        ct.text = "PRESS";
        ct.fontSize = 36;
        ct.fontStyle = FontStyle.Bold;

        var health = Rect(world, "Health", canvas, new Vector2(30, -30), new Vector2(400, 32), new Vector2(0, 1), new Vector2(0, 1));
        // Anchor and pivot are both the top left corner, so (30, -30) puts the bar's own top left
        // corner 30 in and 30 down. Rect takes no pivot, hence the separate assignment.
        health.pivot = new Vector2(0, 1);
        health.GameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.6f);
        var fill = Rect(world, "Fill", health, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.color = Hex("#40D060");
        fillImage.imageType = ImageType.Filled;
        fillImage.fillAmount = 0.7f;

        // Anchored to the bottom right corner, so a negative x and a positive y move it inwards.
        var ring = Rect(world, "Cooldown", canvas, new Vector2(-90, 90), new Vector2(120, 120), new Vector2(1, 0), new Vector2(1, 0));
        var ringImage = ring.GameObject.AddComponent<Image>();
        ringImage.sprite = sprites.Get("ring");
        ringImage.color = Hex("#60C0FF");
        ringImage.imageType = ImageType.Filled;
        ringImage.fillMethod = FillMethod.Radial360;
        ringImage.fillAmount = 0.65f;

        var sliderRt = Rect(world, "Volume", canvas, new Vector2(0, -150), new Vector2(400, 24));
        sliderRt.GameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0.25f);
        var sliderFill = Rect(world, "Fill", sliderRt, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        sliderFill.GameObject.AddComponent<Image>().color = Hex("#FFD040");
        var slider = sliderRt.GameObject.AddComponent<Slider>();
        // The slider sits on the track object but drives the child: the same Fill object serves as
        // its fill rectangle and as its target graphic.
        slider.fillRect = sliderFill;
        slider.targetGraphic = sliderFill.GameObject.GetComponent<Image>();
        slider.value = 0.4f;

        var faded = Rect(world, "Faded", canvas, new Vector2(0, -60), new Vector2(500, 60));
        // The image and the text below set no transparency themselves; the half alpha comes from
        // the group on their parent.
        faded.GameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        faded.GameObject.AddComponent<Image>().color = Hex("#000000");
        var fadedText = Rect(world, "Text", faded, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        var ft = fadedText.GameObject.AddComponent<Text>();
        ft.text = "half faded group";
        ft.fontSize = 28;
        ft.alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>
    /// Position and size go to anchoredPosition and sizeDelta, so their meaning depends on the
    /// anchors. The anchors are nullable because a Vector2 of (0.5, 0.5) cannot be a default
    /// parameter value; null means the parent's centre. A null parent leaves the object at the
    /// root.
    /// </summary>
    public static RectTransform Rect(World world, string name, RectTransform? parent, Vector2 position, Vector2 size,
        Vector2? anchorMin = null, Vector2? anchorMax = null)
    {
        var go = new GameObject(name, world);
        var rt = go.UseRectTransform();
        if (parent is not null) rt.SetParent(parent, false);
        rt.anchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        rt.anchorMax = anchorMax ?? new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// A mistyped colour throws with the offending text as its message, so it stops the build of
    /// the scene instead of showing up as a wrong colour.
    /// </summary>
    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);
}
