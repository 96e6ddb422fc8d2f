/*
 * Runs the game's real content folder and a set of deliberately broken files through the same
 * loading calls. The first test opens the library, collects its validation errors, loads the sound
 * bank and string catalogue, then walks the folder to prove that each JSON file belongs to a known
 * reader. The second writes one broken file into a temporary folder, repeats the library and sound
 * bank steps, and compares the file, object and field carried by the resulting ContentException.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Audio;
using Vantu.Platform.Localisation;
using Vantu.Tests.Rendering;

namespace Vantu.Tests.Content;

/// <summary>Every kind of content file goes through the one reader and fails the one way.</summary>
public class ContentFilesTests
{
    /// <summary>The folders the library checks, and the files read on their own.</summary>
    static readonly string[] LibraryFolders = { "scenes", "templates", "resources", "animators", "trees", "skeletons", "sprites" };

    [Fact]
    public void Every_content_file_of_the_game_loads_through_the_one_reader()
    {
        var world = new World();
        var library = GameContent.Open(world, builtInFolder: Showcase.ContentFolder);

        // ValidateAll returns its errors instead of throwing, and selecting the messages makes a
        // failed assertion print them.
        Assert.Empty(library.ValidateAll().Select(e => e.Message));
        Assert.NotEmpty(SoundBankLoader.Load(world, "bank", 8000).Events);
        // Going from name to number and back only yields "Player" if the layer table holds that
        // name.
        Assert.Equal("Player", world.Physics.Settings.LayerToName(world.Physics.Settings.NameToLayer("Player")));
        Assert.NotEmpty(StringCatalogue.Load(library).English.Entries);

        // A file in a folder nothing reads would escape every check.
        foreach (var file in Directory.GetFiles(Showcase.ContentFolder, "*.json", SearchOption.AllDirectories))
        {
            // Windows returns backslashes here, while the names compared below use forward
            // slashes.
            var relative = Path.GetRelativePath(Showcase.ContentFolder, file).Replace('\\', '/');
            // A file lying directly in the content folder has no slash, so "physics.json" yields
            // itself as its folder and has to be accepted by its full relative name.
            var folder = relative.Split('/')[0];
            Assert.True(LibraryFolders.Contains(folder) || folder == StringCatalogue.Folder || relative is "audio/bank.json" or "physics.json" || relative == SceneOrder.BuildFile,
                $"{relative} is read by no content reader");
        }
    }

    const string Wave = """{"wave": "sine", "frequency": 440}""";

    /// <summary>One broken file per kind: where it lies, its text, and the object and field the error must name.</summary>
    public static TheoryData<string, string, string?, string?, string> BrokenFiles => new()
    {
        { "scenes/1-1.json", """{"scene": "1-1", "objects": [{"name": "Level", "children": [{"name": "Box", "components": [{"type": "BoxCollider2D", "size": [1e39, 1]}]}]}]}""",
            "Level/Box", "BoxCollider2D.size[0]", "number out of range" },
        { "templates/Crate.json", """{"name": "Crate", "components": [{"type": "BoxCollider2D", "offset": [0, 1e400]}]}""",
            "Crate", "BoxCollider2D.offset[1]", "number out of range" },
        { "resources/Tuning.json", """{"asset": "Params", "fields": {"comboResetThresholdInSeconds": 1e39}}""",
            null, "Params.comboResetThresholdInSeconds", "number out of range" },
        { "animators/boxer.json", """{"states": [{"name": "Idle", "length": 1e39}]}""", "state 'Idle'", "length", "number out of range" },
        { "animators/boxer.json", """{"base": "nobody"}""", null, "base", "no file named \"nobody\"" },
        { "trees/boxer.json", """{"root": {"task": "Wait", "waitTime": 1e39}}""", "root (Wait)", "waitTime", "expected a number" },
        { "skeletons/Boxer.json", """{"bones": [{"name": "hip", "y": 1e39}]}""", "bone 'hip'", "y", "number out of range" },
        { "sprites/crate.json", """{"size": [8, 1e39], "shapes": [{}]}""", "crate", "size[1]", "number out of range" },
        { "audio/bank.json", """{"sounds": {"beep": {"length": 0.1, "gain": 1e39, "layers": [""" + Wave + """]}}, "events": {}}""", "sound 'beep'", "gain", "out of range" },
        { "physics.json", """{"layers": {"Default": 0, "Ground": 1.5}, "collisions": []}""", null, "layers.Ground", "whole layer number" },
    };

    /// <summary>
    /// In the rows, 1e39 is a finite double but lies beyond the largest float, about 3.4e38, while
    /// 1e400 exceeds a double as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_of_any_kind_names_file_object_and_field(string relative, string json, string? objectPath, string? field, string problem)
    {
        using var content = new ContentFixture().Write(relative, json);
        // Opening, validating and loading the bank all sit inside the lambda because the kinds of
        // file may fail at different stages.
        var error = Assert.Throws<ContentException>(() =>
        {
            var world = new World();
            var library = GameContent.Open(world, builtInFolder: content.BuiltIn);
            // Throwing the first collected error lets returned errors and thrown ones be checked
            // by the same assertions.
            foreach (var e in library.ValidateAll()) throw e;
            SoundBankLoader.Load(world, "bank", 8000);
        });
        Assert.EndsWith(relative, error.File);
        // Null takes part in the comparison, so a row with a null object path requires the error
        // to name no object.
        Assert.Equal((objectPath, field), (error.ObjectPath, error.Field));
        Assert.Contains(problem, error.Message);
    }
}
