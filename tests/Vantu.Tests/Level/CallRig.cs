using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Localisation;
using Vantu.Tests.Combat;

namespace Vantu.Tests.LevelFlow;

/// <summary>
/// Vantu's street with a dialogue folder of its own and a phone-call box template: box sprite, name
/// and line texts, portraits and a touch area on the Zone layer that Vantu's body reaches.
/// </summary>
sealed class CallRig : IDisposable
{
    public const int ZoneLayer = 6;

    public readonly FightFixture Fight;
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "vantu-calls-" + Guid.NewGuid().ToString("N"));
    public readonly GameObject BoxTemplate;
    public readonly GameObject Mark;

    public CallRig(bool sound = true)
    {
        Directory.CreateDirectory(Path.Combine(Folder, DialogueFiles.Folder));
        Fight = new FightFixture(sound);
        // The game's language tables, then the rig's own dialogue folder for everything else.
        Fight.World.SetService<IContentFiles>(Vantu.Tests.Localisation.Tables.Content);
        LocalisationService.For(Fight.World);
        Fight.World.SetService<IContentFiles>(new FolderFiles(Folder));
        Mark = Fight.Child(Fight.Player.GameObject, "PhoneMark", "Untagged", 0);
        Mark.SetActive(false);
        Fight.Player.phoneCallMark = Mark;
        BoxTemplate = BuildBox(Fight.World.CreateTemplateObject("PhoneCallBox"));
    }

    public World World => Fight.World;

    public void Write(string name, string xml) => File.WriteAllText(Path.Combine(Folder, DialogueFiles.Folder, name + ".xml"), xml);

    /// <summary>A dialogue's translation, in its language's folder.</summary>
    public void Write(string name, string language, string xml)
    {
        Directory.CreateDirectory(Path.Combine(Folder, DialogueFiles.Folder, language));
        File.WriteAllText(Path.Combine(Folder, DialogueFiles.Folder, language, name + ".xml"), xml);
    }

    public static string Lines(params (string type, float duration, string text)[] lines)
        => "<dialogues>" + string.Concat(lines.Select(l => $"<dialogue name=\"{l.type}-speaker\" type=\"{l.type}\" duration=\"{l.duration.ToString(System.Globalization.CultureInfo.InvariantCulture)}\">{l.text}</dialogue>")) + "</dialogues>";

    /// <summary>A box placed in the street, out of Vantu's reach until <see cref="Touch"/>.</summary>
    public PhoneCallBox PlaceBox(string dialogue)
    {
        var go = World.Instantiate(BoxTemplate, new Vector3(50f, 1f, 0f));
        var box = go.GetComponent<PhoneCallBox>()!;
        box.dialogueFileName = dialogue;
        return box;
    }

    /// <summary>Brings the box onto Vantu; the contact arrives in the frame stepped next.</summary>
    public static void Touch(PhoneCallBox box) => box.Transform.Position = new Vector3(0f, 0f, 0f);

    public static TextRenderer LineText(PhoneCallBox box) => box.GetComponentsInChildren<TextRenderer>(true)[1];

    /// <summary>The part of the line a player sees so far.</summary>
    public static string ShownLine(PhoneCallBox box)
    {
        var t = LineText(box);
        return t.visibleCharacters < 0 ? t.text : t.text[..t.visibleCharacters];
    }
    public static TextRenderer NameText(PhoneCallBox box) => box.GetComponentsInChildren<TextRenderer>(true)[0];
    public static GameObject Face(PhoneCallBox box, string name) => box.Transform.Find(name)!.GameObject;

    public void WaitForLines(PhoneCallBox box)
    {
        // Sent at the box's start, the file arrives at the start of the next frame.
        for (int i = 0; i < 3 && box.dialogues is null; i++) Fight.Step();
        Assert.NotNull(box.dialogues);
    }

    GameObject BuildBox(GameObject root)
    {
        var box = root.AddComponent<PhoneCallBox>();
        Part(root, "Bubble").AddComponent<SpriteRenderer>();
        Part(root, "Name").AddComponent<TextRenderer>();
        Part(root, "Line").AddComponent<TextRenderer>();
        box.facePlayer = Part(root, "FacePlayer");
        box.faceNPC = Part(root, "FaceNPC");
        box.faceNPC1 = Part(root, "FaceNPC1");
        var touch = Part(root, "Touch");
        touch.Tag = PlayerInput.PhonecallTag;
        touch.Layer = ZoneLayer;
        FightFixture.Box(touch, Vector2.Zero, new Vector2(1f, 1f));
        touch.AddComponent<Trigger>();
        return root;
    }

    GameObject Part(GameObject root, string name)
    {
        var go = World.CreateTemplateObject(name);
        go.Transform.SetParent(root.Transform, false);
        return go;
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}

/// <summary>Content files from one folder.</summary>
sealed class FolderFiles : IContentFiles
{
    readonly string root;
    public FolderFiles(string root) => this.root = root;

    public string? Resolve(string relativePath)
    {
        var path = Path.Combine(root, relativePath);
        return File.Exists(path) ? path : null;
    }

    public IReadOnlyList<string> List(string folder, string extension) => Array.Empty<string>();
}
