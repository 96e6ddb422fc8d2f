using System.Text;
using System.Xml;
using Vantu.Desktop.Headless;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Audio;
using Vantu.Platform.BehaviourTrees;
using Vantu.Platform.Skeletal;

namespace Vantu.Fuzz;

/// <summary>Every file the game reads from a player or a designer, each through its public load entry point.</summary>
public static class FuzzTargets
{
    // Bank sounds are rendered on load; a low rate keeps one run of the bank reader short.
    const int BankSampleRate = 2000;

    // Built on first use: under the fuzzer no game code may run before the fuzzer's channel is open.
    static readonly Lazy<Func<string, Type?>> TaskNames = new(() => TaskTypes.From(GameContent.Assemblies.ToArray()));
    static readonly Lazy<Func<string, Type?>> BehaviourNames = new(() => TypesOf(typeof(StateMachineBehaviour)));

    public static IReadOnlyList<FuzzTarget> All { get; } =
    [
        new("prefs", ["fuzz/seeds/prefs/*.json"], Preferences, static _ => false),
        new("scene", ["content/scenes/*.json", "content/templates/*.json"], SceneAndTemplate, static e => e is ContentException),
        new("dialogue", ["content/Dialogues/*.xml"], Dialogue, static e => e is XmlException or FormatException),
        new("input", ["fuzz/seeds/input/*.jsonl"], InputScript, static e => e is InputScriptException),
        new("animator", ["content/animators/*.json"], Animator, static e => e is ContentException),
        new("tree", ["content/trees/*.json"], Tree, static e => e is ContentException),
        new("skeleton", ["content/skeletons/*.json"], Skeleton, static e => e is ContentException),
        new("soundbank", ["content/audio/*.json"], SoundBank, static e => e is ContentException),
    ];

    public static IEnumerable<string> Names => All.Select(t => t.Name);

    public static FuzzTarget? Find(string name) => All.FirstOrDefault(t => t.Name == name);

    /// <summary>A damaged preference file must never stop the game: opening the store throws nothing.</summary>
    static void Preferences(byte[] input)
    {
        using var folder = new ScratchFolder();
        File.WriteAllBytes(Path.Combine(folder.Path, "prefs.json"), input);
        var store = PreferenceStore.Open(folder.Path, new Logger());
        store.SetInt("fuzz", 1);
        store.Save();
    }

    /// <summary>The same text read as a hand-written scene and as a template of the content folder.</summary>
    static void SceneAndTemplate(byte[] input)
    {
        using var folder = new ScratchFolder();
        var scene = Path.Combine(folder.Path, "fuzz.json");
        File.WriteAllBytes(scene, input);
        Directory.CreateDirectory(Path.Combine(folder.Path, "templates"));
        File.WriteAllBytes(Path.Combine(folder.Path, "templates", "FuzzTemplate.json"), input);
        var library = GameContent.Open(new World(), folder.Path);
        try { library.LoadSceneFile(scene); }
        catch (ContentException) { }
        library.GetTemplate("FuzzTemplate");
    }

    static void Dialogue(byte[] input)
    {
        using var stream = new MemoryStream(input, writable: false);
        PhoneCallReader.Parse(stream);
    }

    static void InputScript(byte[] input)
    {
        var script = ScriptedInput.Parse(Lines(input), "fuzz.jsonl");
        for (int i = 0; i < 4; i++) script.Poll(new InputFrame());
    }

    static void Animator(byte[] input) => AnimatorController.Parse(Text(input), "fuzz.json", BehaviourNames.Value);

    static void Tree(byte[] input) => BehaviorTreeAsset.Parse(Text(input), "fuzz.json", TaskNames.Value);

    static void Skeleton(byte[] input) => SkeletonData.Parse(Text(input), "fuzz.json");

    static void SoundBank(byte[] input) => SoundBankParser.Parse(Text(input), "fuzz.json", BankSampleRate);

    static string Text(byte[] input) => Encoding.UTF8.GetString(input);

    static string[] Lines(byte[] input) => Text(input).Split('\n');

    static Func<string, Type?> TypesOf(Type baseType)
    {
        var types = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var assembly in GameContent.Assemblies)
        foreach (var t in assembly.GetTypes())
            if (!t.IsAbstract && baseType.IsAssignableFrom(t)) types[t.Name] = t;
        return name => types.GetValueOrDefault(name);
    }

    sealed class ScratchFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("vantu-fuzz-").FullName;
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
