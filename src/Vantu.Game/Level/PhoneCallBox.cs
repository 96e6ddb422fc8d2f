using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A phone call on screen. It loads its lines at start, waits for the player to touch it, then shows
/// them one after another in a speech box that follows the camera, each for its own duration, typed
/// letter by letter with the speaker's portrait. A press completes the line, a second one moves on.
/// At the end it hides and reports to the choreography that made it. The options set the typing
/// pace, and with auto-advance off a line stays until the player moves it on.
/// </summary>
public sealed class PhoneCallBox : Component, IPhoneCallBox, IReadiedWhileOff
{
    public const float LetterInterval = 0.05f;

    public string dialogueFileName = "";
    public GameObject? facePlayer, faceNPC, faceNPC1;

    public bool activate;
    public PhoneCallReader.Dialogue[]? dialogues;
    public int currentDialogueIndex;
    public Transform? player;
    public float timeElapsed;
    public bool finishCurrentDialogue;
    /// <summary>Each line's speaker as a language-table key: the file names the speaker, the table gives the shown name.</summary>
    string[] speakerKeys = [];

    SpriteRenderer? boxSprite;
    TextRenderer? nameText, lineText;
    Trigger? trigger;
    // The line being typed: a letter at most each frame, each one the letter interval after the last.
    bool typing;
    int lettersShown;
    double nextLetterAt;
    Choreography? choreography;
    Transform? cameraTransform;
    GameObject? phoneCallMark;
    WebRequest? request;
    CallLines? prepared;
    Action<Collider2D>? activated;
    int preparedArrivesAfter;
    Toolbox? tb;
    PersistentData? pd;
    float letterInterval = LetterInterval;
    bool autoAdvance = true;

    public void SetChoreography(Choreography c) => choreography = c;

    protected override void OnCreate() => ReadyWhileOff();

    /// <summary>Its parts found and its listener made once, at the level's load for a prepared box, so
    /// the call's start and end build nothing.</summary>
    public void ReadyWhileOff()
    {
        if (activated is not null) return;
        boxSprite = GetComponentInChildren<SpriteRenderer>(true) ?? throw new InvalidOperationException($"PhoneCallBox '{Transform.GetPath()}' needs a sprite for its box");
        var texts = GetComponentsInChildren<TextRenderer>(true);
        if (texts.Length < 2) throw new InvalidOperationException($"PhoneCallBox '{Transform.GetPath()}' needs two texts: the name, then the line");
        nameText = texts[0];
        lineText = texts[1];
        trigger = GetComponentInChildren<Trigger>(true) ?? throw new InvalidOperationException($"PhoneCallBox '{Transform.GetPath()}' needs a Trigger relay");
        // Listening from creation: a box made where the player stands is touched in its very first
        // contact step, before its start, and that touch must not be lost.
        activated = Activate;
        trigger.OnEnter += activated;
        tb = Toolbox.Instance;
        pd = tb.GetTool<PersistentData>("ProgressionData");
    }

    /// <summary>At start, so the name a choreography sets right after creating the box is the one read.</summary>
    protected override void OnStart()
    {
        var options = GameOptions.Of(World);
        letterInterval = LetterInterval / options.CallTextSpeed;
        autoAdvance = options.CallAutoAdvance;
        StartLoading();
    }

    protected override void OnDestroy()
    {
        if (trigger is not null) trigger.OnEnter -= activated;
        request?.Dispose();
    }

    /// <summary>Lines its level read while loading, for the file the box will be given: a call started
    /// in a fight then reads and parses nothing.</summary>
    public void UsePreparedLines(CallLines? lines) => prepared = lines;

    void StartLoading()
    {
        // Prepared lines arrive on the frame after the start, as a file read now would.
        if (prepared is not null && prepared.Fits(World, dialogueFileName))
        {
            preparedArrivesAfter = Time.FrameCount;
            return;
        }
        prepared = null;
        string? file = CallLines.Locate(World, dialogueFileName, CallLines.CurrentLanguage(World), out string? error);
        if (file is null)
        {
            TakeLines(CallLines.Failed(dialogueFileName, "", error!));
            return;
        }
        // The plain path, not a file address: a '%' in a folder name must not be read as an escape.
        request = WebRequest.Get(file);
        request.SendWebRequest();
    }

    /// <summary>The file is read off the main thread; its lines are taken here, in the frame loop.</summary>
    void TakeLoadedLines()
    {
        if (prepared is not null)
        {
            if (Time.FrameCount <= preparedArrivesAfter) return;
            var lines = prepared;
            prepared = null;
            TakeLines(lines);
            return;
        }
        if (request is null || !request.isDone) return;
        var done = request;
        request = null;
        using (done)
        {
            if (done.isNetworkError || done.isHttpError) TakeLines(CallLines.Failed(dialogueFileName, "", $"PhoneCallBox: {done.error}"));
            else TakeLines(CallLines.Parse(dialogueFileName, "", done.data!));
        }
    }

    void TakeLines(CallLines lines)
    {
        if (lines.Error is not null)
        {
            World.Log.Error(lines.Error);
            EndAsEmptyCall();
            return;
        }
        dialogues = lines.Lines;
        speakerKeys = lines.SpeakerKeys;
    }

    /// <summary>A call whose lines cannot be had still ends when it is touched, so the choreography
    /// that waits for it goes on and the level stays finishable.</summary>
    void EndAsEmptyCall() => dialogues = [];

    void Activate(Collider2D other)
    {
        activate = true;
        player = other.Transform;
        phoneCallMark = other.GameObject.GetComponentInParent<Player>()?.phoneCallMark;
        cameraTransform = World.FindWithTag("MainCamera")?.Transform;
        UiSound.Post(this, pd, "UI_Generic_Text_Messages_Start");
    }

    protected override void OnUpdate()
    {
        TakeLoadedLines();
        if (!activate || dialogues is null) return;
        if (currentDialogueIndex >= dialogues.Length)
        {
            End();
            return;
        }
        if (!typing) StartLine(dialogues[currentDialogueIndex], speakerKeys[currentDialogueIndex]);
        else TypeLetter();
        Show(true);
        phoneCallMark?.SetActive(true);
        timeElapsed += Time.DeltaTime;
        // A line stays exactly its duration, typed out or not.
        if (autoAdvance && timeElapsed >= dialogues[currentDialogueIndex].duration) NextLine();
        if (cameraTransform is not null)
        {
            var p = Transform.Position;
            Transform.Position = new System.Numerics.Vector3(cameraTransform.Position.X, p.Y, p.Z);
        }
    }

    void End()
    {
        Show(false);
        facePlayer?.SetActive(false);
        faceNPC?.SetActive(false);
        faceNPC1?.SetActive(false);
        phoneCallMark?.SetActive(false);
        activate = false;
        UiSound.Post(this, pd, "UI_Generic_Text_Messages_Stop");
        choreography?.PhoneCallDone();
    }

    void Show(bool shown)
    {
        boxSprite!.Enabled = shown;
        nameText!.Enabled = shown;
        lineText!.Enabled = shown;
    }

    void NextLine()
    {
        timeElapsed = 0f;
        finishCurrentDialogue = false;
        typing = false;
        currentDialogueIndex++;
    }

    /// <summary>Completes the line being typed; on a completed line, moves to the next at once.</summary>
    public void Skip()
    {
        if (finishCurrentDialogue) NextLine();
        else finishCurrentDialogue = true;
    }

    public void AdvanceDialogue() => Skip();

    public bool IsTalking => activate && dialogues is not null;

    void StartLine(PhoneCallReader.Dialogue line, string speakerKey)
    {
        typing = true;
        ShowPortraits(line.type);
        nameText!.text = line.name;
        nameText.key = speakerKey;
        lineText!.text = line.text;
        lettersShown = 0;
        nextLetterAt = Time.Time + letterInterval;
        lineText.visibleCharacters = 0;
        if (line.text.Length == 0) Typed();
    }

    void TypeLetter()
    {
        var text = lineText!;
        if (text.visibleCharacters < 0 || Time.Time < nextLetterAt) return;
        nextLetterAt = Time.Time + letterInterval;
        lettersShown++;
        // A press completes the line at the next letter; the last letter shows the whole line.
        if (finishCurrentDialogue || lettersShown >= text.text.Length) Typed();
        else text.visibleCharacters = lettersShown;
    }

    void Typed()
    {
        lineText!.visibleCharacters = -1;
        // Typed out: the next press moves on, as after a press that completed it.
        finishCurrentDialogue = true;
    }

    void ShowPortraits(PhoneCallReader.DialogueType type)
    {
        Require(facePlayer, nameof(facePlayer)).SetActive(type == PhoneCallReader.DialogueType.PC);
        Require(faceNPC, nameof(faceNPC)).SetActive(type == PhoneCallReader.DialogueType.NPC);
        faceNPC1?.SetActive(type == PhoneCallReader.DialogueType.NPC1);
    }

    GameObject Require(GameObject? face, string field)
        => face ?? throw new InvalidOperationException($"PhoneCallBox '{Transform.GetPath()}' has no {field} portrait");
}
