using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// An enemy's sound player. Its footsteps are held back until a delay after the last one, so a walk
/// keeps a steady rhythm; its blows, hurt, death and vanishing always sound. Events are posted with
/// this object as their emitter, and only while "SOUND" is on.
/// </summary>
public sealed class EnemyAudio : Component
{
    public string footstepEvent = "enemy_Footstep";
    public string attackEvent = "enemy_Attack";
    public string strikeEvent = "enemy_Strike";
    public string hurtEvent = "enemy_Hurt";
    public string deathEvent = "enemy_Death";
    public string poofEvent = "enemy_Poof";
    public float delay_footsteps = 0.35f;

    // The gate reopens at a moment of scaled time rather than through a routine per step, so a walk
    // costs nothing on the heap and a pause holds the gate shut.
    double footstepsOpenAt = double.NegativeInfinity;

    Toolbox? tb;
    PersistentData? pd;

    public bool enemy_Footsteps_playing => Time.Time < footstepsOpenAt;

    protected override void OnStart()
    {
        tb = Toolbox.Instance;
        pd = tb.GetTool<PersistentData>("ProgressionData");
    }

    /// <summary>Called every frame the enemy walks; the gate closes even while the sound is off.</summary>
    public void Footsteps()
    {
        if (enemy_Footsteps_playing) return;
        footstepsOpenAt = Time.Time + delay_footsteps;
        PlayEvent(footstepEvent);
    }

    public void Attack() => PlayEvent(attackEvent);
    public void Strike() => PlayEvent(strikeEvent);
    public void Hurt() => PlayEvent(hurtEvent);
    public void Death() => PlayEvent(deathEvent);
    public void Poof() => PlayEvent(poofEvent);

    public void PlayEvent(string audioEvent)
    {
        if (GameAudio.IsOn(pd, SaveKeys.Sound)) GameAudio.Post(World, audioEvent, GameObject);
    }
}
