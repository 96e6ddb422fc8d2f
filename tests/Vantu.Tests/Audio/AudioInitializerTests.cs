/*
 * Checks how an AudioInitializer component starts the audio engine of a World from a bank file.
 * WorldWithBank writes the bank to a temporary folder and registers a content service over it, and
 * StartAudio then creates the component from a template, in that order, since the bank is looked
 * up on creation. A missing or broken bank or a refused name must end in a logged error and an
 * engine with nothing to play, not in an exception.
 */
using Vantu.Engine;
using Vantu.Platform.Audio;

namespace Vantu.Tests.Audio;

public sealed class AudioInitializerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and Dispose removes it.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("vantu-audio-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Content from a folder of the test's own.</summary>
    sealed class FolderContent(string root) : IContentFiles
    {
        /// <summary>
        /// Null stands for a file that does not exist; the case without a bank relies on it.
        /// </summary>
        public string? Resolve(string relativePath)
        {
            var path = Path.Combine(root, relativePath);
            return File.Exists(path) ? path : null;
        }

        public IReadOnlyList<string> List(string folder, string extension) => Array.Empty<string>();
    }

    World WorldWithBank(string? json)
    {
        var world = new World();
        world.SetService<IContentFiles>(new FolderContent(folder));
        // With null the content service is still registered but the bank file is absent.
        if (json is not null)
        {
            Directory.CreateDirectory(Path.Combine(folder, "audio"));
            File.WriteAllText(Path.Combine(folder, "audio", "bank.json"), json);
        }
        return world;
    }

    static AudioInitializer StartAudio(World world, string bank = "bank")
    {
        var template = world.CreateTemplateObject("AudioEngine");
        // Set on the template, so that the name is already in place when Instantiate creates the
        // live copy and the engine starts.
        template.AddComponent<AudioInitializer>().bank = bank;
        return world.Instantiate(template).GetComponent<AudioInitializer>()!;
    }

    [Fact]
    public void Creating_the_initialiser_starts_the_engine_and_gives_the_window_its_mixer()
    {
        var world = WorldWithBank(AudioRig.SmallBank);
        var initializer = StartAudio(world);
        var engine = AudioEngine.Of(world);
        Assert.NotNull(engine);
        Assert.Same(engine, initializer.Engine);
        Assert.Same(engine!.Mixer, world.GetService<IAudioRenderer>());
        Assert.True(engine.Bank.Events.ContainsKey("Beep"));
    }

    [Fact]
    public void A_second_initialiser_leaves_the_running_engine_alone()
    {
        var world = WorldWithBank(AudioRig.SmallBank);
        StartAudio(world);
        var first = AudioEngine.Of(world);
        var second = StartAudio(world);
        // The second component stays without an engine, which tells it apart from the one that
        // started it.
        Assert.Null(second.Engine);
        Assert.Same(first, AudioEngine.Of(world));
    }

    [Fact]
    public void The_world_frame_delivers_end_of_event_callbacks()
    {
        var world = WorldWithBank(AudioRig.SmallBank);
        StartAudio(world);
        var engine = AudioEngine.Of(world)!;
        int ended = 0;
        engine.PostEvent("Beep", new GameObject("Audio", world), (_, _) => ended++);
        world.Time.TimeScale = 0f; // sound runs on while the game is paused
        // 20 steps are 1/3 s, well past the 0.1 s beep.
        for (int i = 0; i < 20; i++) world.Step(1 / 60f);
        Assert.Equal(1, ended);
    }

    [Theory]
    [InlineData(null, "audio/bank.json: no such content file")]
    [InlineData("{ \"sounds\": { \"beep\": { \"length\": 0.1 } }, \"events\": {} }", "audio/bank.json: sound 'beep': layers: is missing")]
    [InlineData("not json", "audio/bank.json: not valid JSON")]
    public void A_missing_or_broken_bank_leaves_a_silent_engine_that_still_records(string? json, string expected)
    {
        var world = WorldWithBank(json);
        StartAudio(world);
        var engine = AudioEngine.Of(world)!;
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(expected));

        // The bank has no events, so the post returns 0, but it still enters the record checked
        // below.
        Assert.Equal(0u, engine.PostEvent("vantu_Punch", new GameObject("Vantu", world)));
        var buffer = new float[2000];
        engine.Mixer.Render(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));
        Assert.Equal(new PostedEvent("vantu_Punch", "Vantu"), Assert.Single(engine.PostedEvents));
    }

    [Theory]
    [InlineData("../secrets")]
    [InlineData("sub/bank")]
    [InlineData("")]
    public void A_bank_name_with_folders_is_refused(string name)
    {
        // A valid bank does exist in the folder, so the empty event list below comes from the
        // refused name.
        var world = WorldWithBank(AudioRig.SmallBank);
        StartAudio(world, name);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("a bank is named without folders"));
        Assert.Empty(AudioEngine.Of(world)!.Bank.Events);
    }
}
