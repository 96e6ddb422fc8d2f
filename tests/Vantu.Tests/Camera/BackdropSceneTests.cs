/*
 * Loads a one-object scene from JSON text into a fresh world and checks that the parallax
 * component carries the written numbers and points at the two child tiles. The library is built on
 * the world and given both the engine's and the game's assembly. One step has to run between the
 * load and the checks.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Content;

// "Cameras": a namespace called Camera would hide the engine's Camera type in every test namespace.
namespace Vantu.Tests.Cameras;

public class BackdropSceneTests
{
    [Fact]
    public void A_level_file_writes_the_backdrop_layers_and_their_tiles()
    {
        using var content = new ContentFixture().Write("scenes/1-1.json", """
            { "scene": "1-1", "objects": [
              { "name": "Backdrop",
                "components": [ { "type": "ParallaxManager", "backgroundSize": 30,
                  "layers": [ { "speed": 0.25, "offset": 20, "slide": false, "elements": ["Backdrop/T0", "Backdrop/T1"] } ] } ],
                "children": [ { "name": "T0" }, { "name": "T1", "position": [20, 0] } ] } ] }
            """);
        var world = new World();
        var library = new ContentLibrary(world, new ContentOptions
        {
            BuiltInFolder = content.BuiltIn,
            Assemblies = [typeof(World).Assembly, typeof(ParallaxManager).Assembly],
        });
        var scene = ContentFixture.Load(library, "1-1");
        world.Step(1 / 60f); // the loaded scene's components start in the next frame

        var manager = ContentFixture.At(scene, "Backdrop").GetComponent<ParallaxManager>()!;
        var layer = Assert.Single(manager.layers);
        // The JSON never mentions loop, so the expected true is the layer's own default, while
        // slide is written as false against a default of true.
        Assert.Equal((30f, 0.25f, 20f, false, true), (manager.backgroundSize, layer.speed, layer.offset, layer.slide, layer.loop));
        Assert.Equal(new[] { "T0", "T1" }, layer.elements.Select(t => t.Name));
        // T1 stands at x 20, to the right of T0, so index 0 is the left end and index 1 the right
        // end.
        Assert.Equal((0, 1), (layer.currentFirst, layer.currentLast));
    }
}
