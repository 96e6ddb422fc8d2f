using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Queues a configured list of scene operations when its condition fires: at start, on a 3D trigger
/// contact, or when asked through <see cref="LoadLevel"/>. It fires once in its life, resumes a paused
/// game and waits its delay in scaled time before queueing.
/// </summary>
public sealed class LevelLoader : Component
{
    public enum Condition { Start = 0, OnTriggerEnter = 1, OnTriggerExit = 2, OnEvent = 3, None = 4 }

    [Serializable]
    public struct LevelOperation
    {
        public SceneUtlities.Scene scene;
        public LevelManager.OperationType type;

        public LevelOperation(SceneUtlities.Scene scene, LevelManager.OperationType type)
        {
            this.scene = scene;
            this.type = type;
        }
    }

    public Condition triggerOn;
    public float delay;
    public LevelOperation[] scenes = Array.Empty<LevelOperation>();

    bool bTriggered;
    bool countdown;
    float counter;
    Toolbox? tb;
    LevelManager? levelManager;

    public bool Triggered => bTriggered;

    protected override void OnCreate() => tb = Toolbox.Instance;

    protected override void OnStart()
    {
        levelManager = tb!.GetTool<LevelManager>("LevelManager");
        if (triggerOn == Condition.Start) Fire();
    }

    /// <summary>Fires whatever the condition; this is what <see cref="Condition.OnEvent"/> means.</summary>
    public void LoadLevel() => Fire();

    public bool LevelManagerIsDone() => levelManager!.IsCurrentOperationComplete() && levelManager.GetQueueSize() == 0;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerOn == Condition.OnTriggerEnter) Fire();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (triggerOn == Condition.OnTriggerExit) Fire();
    }

    protected override void OnUpdate()
    {
        if (!countdown) return;
        counter += Time.DeltaTime;
        if (counter < delay) return;
        counter = 0f;
        countdown = false;
        for (int i = 0; i < scenes.Length; i++)
            levelManager!.Enqueue(new LevelManager.Operation(scenes[i].scene.name, scenes[i].type, false));
    }

    void Fire()
    {
        if (bTriggered) return;
        bTriggered = true;
        // A paused game resumes, or the countdown would never run out.
        Time.TimeScale = 1f;
        countdown = true;
    }
}
