/*
 * Lets engine tests read hook order as plain "label.hook" strings. The journal is shared by all
 * instances, so a test must clear it before comparing its contents.
 */
using Vantu.Engine;

namespace Vantu.Tests.Engine;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
sealed class Recorder : Component
{
    public static readonly List<string> Journal = new();
    public string label = "";
    public Recorder? partner;
    public GameObject? target;
    public int[] numbers = Array.Empty<int>();
    public int updates;

    /// <summary>
    /// The label is read when the hook runs, so hooks that come before it is set are written with
    /// an empty one.
    /// </summary>
    void Note(string hook) { lock (Journal) Journal.Add($"{label}.{hook}"); }

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnUpdate() { updates++; Note("update"); }
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
    public void Ping() => Note("ping");
}
