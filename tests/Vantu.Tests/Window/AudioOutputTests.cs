using System.Diagnostics;
using System.Runtime.InteropServices;
using Vantu.Engine;
using Vantu.Platform.Audio;
using Vantu.Tests.Audio;
using Vantu.Tests.Cli;

namespace Vantu.Tests.Window;

/// <summary>
/// The window's sound, end to end: the game under a virtual X server with the sound library pointed
/// at a generated configuration, either recording what is played into a file or having no device.
/// </summary>
public sealed class AudioOutputTests : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(90);
    readonly string dir = Directory.CreateTempSubdirectory("vantu-sound-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A scene whose only business is to start the sound engine and post one event.</summary>
    string SceneFile(string eventName)
    {
        var path = Path.Combine(dir, "sound-check.json");
        File.WriteAllText(path, $$"""
        { "scene": "sound-check", "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
          { "name": "Audio", "components": [ { "type": "AudioInitializer" }, { "type": "PostEventOnStart", "eventName": "{{eventName}}" } ] } ] }
        """);
        return path;
    }

    /// <summary>The game in the window with its sound library reading only <paramref name="alsaConfig"/>.</summary>
    GameProcess.Result RunWithSound(string alsaConfig, string scene, int frames)
    {
        var config = Path.Combine(dir, "alsa.conf");
        File.WriteAllText(config, alsaConfig);
        var env = new Dictionary<string, string?>
        {
            ["ALSA_CONFIG_PATH"] = config,
            // Keep a sound server of the machine out of it: the library must go to the configured device.
            ["PULSE_SERVER"] = "unix:" + Path.Combine(dir, "no-such-server"),
            ["HOME"] = dir,
        };
        return RunInWindow(["--scene-file", scene, "--frames", frames.ToString(), "--data-dir", dir], env);
    }

    /// <summary>As <see cref="GameProcess.RunInWindow"/>, with an environment of its own, killed when it outlasts <see cref="Bound"/>.</summary>
    static GameProcess.Result RunInWindow(string[] args, Dictionary<string, string?> env)
    {
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Vantu.dll") }) psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start xvfb-run");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit((int)Bound.TotalMilliseconds))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {Bound.TotalSeconds} s");
        }
        return new GameProcess.Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Runs a scene posting <paramref name="eventName"/> with the default device recording what it is given.</summary>
    (GameProcess.Result run, long bytes, int loud, float peak) RunRecorded(string eventName, int frames)
    {
        // The file device has no clock of its own: it takes samples as fast as they come, hundreds of
        // megabytes a second. A pipe in place of the file lets the test measure them without storing them.
        var raw = Path.Combine(dir, "out.raw");
        Assert.Equal(0, MakeFifo(raw, 0x180));
        var recording = Recording.Start(raw);
        var run = RunWithSound($$"""
            pcm.!default { type file; slave.pcm null; file "{{raw}}"; format raw }
            pcm.null { type null }
            """, SceneFile(eventName), frames);
        var (bytes, loud, peak) = recording.Finish();
        return (run, bytes, loud, peak);
    }

    [Fact]
    public void A_posted_event_reaches_the_sound_device_as_samples_that_are_not_silent()
    {
        var (run, bytes, loud, peak) = RunRecorded("MUS_Main_Theme", frames: 120);

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        Assert.DoesNotContain("runs silent", run.Stdout);
        Assert.True(bytes >= 1024 * 2 * 4, $"the device was opened and written ({bytes} bytes): {run.Stdout}{run.Stderr}");
        // The mixer renders as much sound as time passes; two seconds of music give far more than a
        // tenth of a second of samples above -40 dB.
        Assert.True(loud > 48_000 / 10 * 2, $"the music should sound: {loud} samples above -40 dB of {bytes / 4}, peak {peak}");
        Assert.True(peak <= 1.0f, $"samples are in range: peak {peak}");
    }

    [Fact]
    public void An_event_the_bank_lacks_plays_nothing_on_the_device()
    {
        // The other side of the check above: silence is measured as silence.
        var (run, bytes, loud, _) = RunRecorded("No_Such_Event", frames: 30);

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        Assert.True(bytes > 0, "the device was opened and written");
        Assert.Equal(0, loud);
    }

    [Fact]
    public void With_no_sound_device_the_game_runs_to_its_end_and_says_it_is_silent()
    {
        // A default device on a card that does not exist: opening it fails.
        var run = RunWithSound("""
            pcm.!default { type hw; card 77; device 0 }
            ctl.!default { type hw; card 77 }
            """, SceneFile("MUS_Main_Theme"), frames: 30);

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        Assert.Contains("no sound device: the game runs silent", run.Stdout);
    }

    [Fact]
    public void The_event_is_posted_once_on_start_on_its_own_object()
    {
        var rig = new AudioRig();
        var poster = rig.Emitter.AddComponent<PostEventOnStart>();
        poster.eventName = "Beep";
        rig.World.Step(1f / 60f);
        rig.World.Step(1f / 60f);
        var posted = Assert.Single(rig.Engine.PostedEvents);
        Assert.Equal(new PostedEvent("Beep", "Audio"), posted);
    }

    [Fact]
    public void Without_a_sound_engine_the_poster_warns_and_nothing_breaks()
    {
        var world = new World();
        var go = new GameObject("Speaker", world);
        go.AddComponent<PostEventOnStart>().eventName = "Beep";
        world.Step(1f / 60f);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("'Beep' not posted"));
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo(string path, uint mode);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    static extern int Close(int fd);

    /// <summary>Reads what the device writes into a pipe, as 32-bit float samples (the stream's format),
    /// across every time the device opens it, until <see cref="Finish"/>.</summary>
    sealed class Recording
    {
        readonly string path;
        readonly Task reader;
        volatile bool finishing;
        long bytes;
        int loud;
        float peak;

        Recording(string path)
        {
            this.path = path;
            reader = Task.Factory.StartNew(Read, TaskCreationOptions.LongRunning);
        }

        public static Recording Start(string path) => new(path);

        void Read()
        {
            var buffer = new byte[1 << 16];
            int carry = 0;
            while (!finishing)
            {
                // Opening blocks until a writer comes; each close of the device ends one pass.
                using var pipe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
                int n;
                while ((n = pipe.Read(buffer, carry, buffer.Length - carry)) > 0)
                {
                    bytes += n;
                    int whole = (carry + n) / 4 * 4;
                    foreach (var s in MemoryMarshal.Cast<byte, float>(buffer.AsSpan(0, whole)))
                    {
                        float a = float.IsNaN(s) ? float.PositiveInfinity : MathF.Abs(s);
                        if (a > 0.01f) loud++;
                        peak = Math.Max(peak, a);
                    }
                    carry = carry + n - whole;
                    buffer.AsSpan(whole, carry).CopyTo(buffer);
                }
            }
        }

        public (long bytes, int loud, float peak) Finish()
        {
            finishing = true;
            // A reader still waiting for a writer is let go by a writer that comes and leaves at once.
            const int WriteOnlyNonBlocking = 0x1 | 0x800;
            for (int i = 0; i < 50 && !reader.Wait(100); i++)
            {
                int fd = Open(path, WriteOnlyNonBlocking);
                if (fd >= 0) Close(fd);
            }
            Assert.True(reader.IsCompleted, "the recording ends");
            reader.GetAwaiter().GetResult();
            return (bytes, loud, peak);
        }
    }
}
