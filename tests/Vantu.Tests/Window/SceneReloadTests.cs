/*
 * Drives SceneReload by hand, one frame at a time, against a temporary copy of a built-in scene.
 * Start builds the world, Edit rewrites the copy and PressF5 asks for the reload. Frame returns
 * the world to go on with, which may be a new one, so callers must carry on with the result. The
 * same Keys object feeds the worlds and the reloader, and a scripted press therefore reaches
 * whichever is listening.
 */
using System.Numerics;
using Vantu.Desktop.Boot;
using Vantu.Desktop.Cli;
using Vantu.Desktop.Window;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Window;

/// <summary>F5 in the window: the scene is built again from the files on disk, a broken file is
/// reported and leaves the last good world running, and fixing it recovers.</summary>
public sealed class SceneReloadTests : IDisposable
{
    const string Scene = "training";
    readonly string contentDir = Directory.CreateTempSubdirectory("vantu-reload-").FullName;
    readonly string sceneFile;
    /// <summary>
    /// The unedited text. Edit starts from it each time, so edits do not add up, and writing it
    /// back repairs a broken file.
    /// </summary>
    readonly string original;
    readonly Keys keys = new();
    readonly RunOptions options;
    readonly SceneReload reload;

    sealed class Keys : IInputSource
    {
        public bool F5;
        /// <summary>
        /// Reports the state on each poll, so F5 counts as held until a test clears it.
        /// </summary>
        public void Poll(InputFrame frame) => frame.SetKey(Key.F5, F5);
    }

    public SceneReloadTests()
    {
        Directory.CreateDirectory(Path.Combine(contentDir, "scenes"));
        sceneFile = Path.Combine(contentDir, "scenes", Scene + ".json");
        original = File.ReadAllText(Path.Combine(GameContent.BuiltInFolder, "scenes", Scene + ".json"));
        File.WriteAllText(sceneFile, original);
        options = new RunOptions { Scene = Scene, ContentDir = contentDir };
        reload = new SceneReload(old => GameBoot.Reopen(old, options, keys), keys);
    }

    public void Dispose() => Directory.Delete(contentDir, recursive: true);

    World Start()
    {
        var world = GameBoot.CreateWorld(options, keys, new PreferenceStore());
        world.Scenes.LoadInitialScene(Scene);
        // These frames go through Frame with F5 up, so the scene has started and the reloader has
        // seen the key released before a test presses it.
        for (int i = 0; i < 10; i++) world = Frame(world);
        return world;
    }

    /// <summary>One logic frame as the window runs it.</summary>
    World Frame(World world)
    {
        // With an error standing, the world is not stepped and the reloader alone watches for F5.
        // Otherwise the step comes first, and AfterStep hands back either the same world or its
        // replacement.
        if (reload.Error is not null) return reload.WhileFrozen(world);
        world.Step(1f / 60f);
        return reload.AfterStep(world);
    }

    World PressF5(World world)
    {
        // One frame with the key down and one with it up, so that a later call counts as a new
        // press. After a good reload the second frame already steps the new world; after a failed
        // one it is a frozen frame.
        keys.F5 = true;
        world = Frame(world);
        keys.F5 = false;
        return Frame(world);
    }

    void Edit(string from, string to)
    {
        // Replace does nothing when the text is not found, so without this check a changed
        // built-in scene would leave the file unedited and the test would mislead.
        Assert.Contains(from, original);
        File.WriteAllText(sceneFile, original.Replace(from, to));
    }

    static CameraController Camera(World world) => world.FindObjectOfType<CameraController>()!;

    [Fact]
    public void An_edited_scene_file_is_read_again_and_Vantu_keeps_his_place()
    {
        var world = Start();
        var player = world.FindObjectOfType<Player>()!;
        var place = new Vector3(3.5f, -1.25f, -1.25f);
        player.Transform.Position = place;
        Edit("\"trackingSpeed\": 3", "\"trackingSpeed\": 7");

        var fresh = PressF5(world);

        Assert.NotSame(world, fresh);
        Assert.Same(fresh, World.Current);
        Assert.Null(reload.Error);
        Assert.Equal(7f, Camera(fresh).trackingSpeed);
        // The place is set on the old world's player and read from the new one's, to three
        // decimals and in X and Y only.
        var moved = fresh.FindObjectOfType<Player>()!.Transform.Position;
        Assert.Equal(place.X, moved.X, 3);
        Assert.Equal(place.Y, moved.Y, 3);
    }

    /// <summary>
    /// Three ways to break the file: an unknown field name, a word where a number belongs, and a
    /// missing comma that makes it invalid JSON. The error must name the file each time, and the
    /// field in the first two cases.
    /// </summary>
    [Theory]
    [InlineData("\"trackingSpeed\": 3", "\"trackingSped\": 3", "trackingSped")]
    [InlineData("\"trackingSpeed\": 3", "\"trackingSpeed\": \"fast\"", "trackingSpeed")]
    [InlineData("\"scene\": \"training\",", "\"scene\": \"training\" \"objects\"", Scene + ".json")]
    public void A_broken_edit_is_reported_keeps_the_last_good_world_and_a_fix_recovers(string from, string to, string named)
    {
        var world = Start();
        Edit(from, to);

        var after = PressF5(world);

        Assert.Same(world, after);
        Assert.Same(world, World.Current);
        Assert.NotNull(reload.Error);
        Assert.Contains(Scene + ".json", reload.Error);
        Assert.Contains(named, reload.Error);
        // Frozen under the error, the old world does not move on.
        int frame = world.Time.FrameCount;
        after = Frame(Frame(after));
        Assert.Equal(frame, world.Time.FrameCount);

        File.WriteAllText(sceneFile, original);
        // The error is still set, so this press is handled by WhileFrozen; once it clears, the
        // second frame steps the new world.
        var fresh = PressF5(after);

        Assert.Null(reload.Error);
        Assert.NotSame(world, fresh);
        Assert.Equal(3f, Camera(fresh).trackingSpeed);
    }

    [Fact]
    public void F5_held_down_reloads_once()
    {
        var world = Start();
        keys.F5 = true;
        var first = Frame(world);
        // F5 is still down for these two frames. Reloading on the key's state, not on its going
        // down, would give a new world each time.
        var second = Frame(Frame(first));
        keys.F5 = false;

        Assert.NotSame(world, first);
        Assert.Same(first, second);
    }
}
