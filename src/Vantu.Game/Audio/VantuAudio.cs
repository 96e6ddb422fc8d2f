using Vantu.Engine;
using Vantu.Platform.Audio;

namespace Vantu.Game;

/// <summary>
/// Vantu's sound player. Footsteps, and his combat sounds, are held back until a delay after the
/// last one, so a walk keeps a steady rhythm and a flurry of blows does not pile up. The events are
/// posted with this object as their emitter, and only while "SOUND" is on.
/// </summary>
public sealed class VantuAudio : Component
{
    public string vantu_Footstep = "vantu_Footstep";
    public string vantu_Punch = "vantu_Punch";
    public string vantu_Kick = "vantu_Kick";
    public string vantu_ArmX = "vantu_ArmX";
    public string vantu_GrabAndPush = "vantu_GrabAndPush";
    public string vantu_PunchHigh = "vantu_PunchHigh";
    public string vantu_JudoThrow = "vantu_JudoThrow";
    public string vantu_StrikeHigh = "vantu_StrikeHigh";
    public string vantu_LowKick = "vantu_LowKick";
    public string vantu_VictorySign = "vantu_VictorySign";
    public string vantu_Generic_Impact = "vantu_Generic_Impact";
    public string vantu_Hurt = "vantu_Hurt";
    public string vantu_Death = "vantu_Death";

    public bool entered_Arena;
    public float delay_footsteps = 0.35f;
    public float delay_footstepsInArena = 0.25f;
    public float delay_combat = 0.2f;

    // The gates reopen at a moment of scaled time rather than through a routine per sound, so a
    // walk costs nothing on the heap and a pause holds the gates shut.
    double footstepsOpenAt = double.NegativeInfinity;
    double combatOpenAt = double.NegativeInfinity;

    Toolbox? tb;
    PersistentData? pd;
    Action<string, GameObject>? eventCallback;

    public bool bVantu_Footsteps_playing => Time.Time < footstepsOpenAt;
    public bool bVantu_Combat_playing => Time.Time < combatOpenAt;

    protected override void OnStart()
    {
        tb = Toolbox.Instance;
        pd = tb.GetTool<PersistentData>("ProgressionData");
    }

    public void Footsteps()
    {
        if (bVantu_Footsteps_playing) return;
        // The delay is chosen as the step is taken: walking into an arena changes the next one.
        footstepsOpenAt = Time.Time + (entered_Arena ? delay_footstepsInArena : delay_footsteps);
        PlayEvent(vantu_Footstep, false);
    }

    public void Punch() => Combat(vantu_Punch);
    public void Kick() => Combat(vantu_Kick);
    public void ArmX() => Combat(vantu_ArmX);
    public void GrabAndPush() => Combat(vantu_GrabAndPush);
    public void PunchHigh() => Combat(vantu_PunchHigh);
    public void JudoThrow() => Combat(vantu_JudoThrow);
    public void StrikeHigh() => Combat(vantu_StrikeHigh);
    public void LowKick() => Combat(vantu_LowKick);

    // Hurt, death, victory and impacts always sound: they are never crowded out by blows.
    public void VictorySign() => PlayEvent(vantu_VictorySign, false);
    public void Hurt() => PlayEvent(vantu_Hurt, false);
    public void Death() => PlayEvent(vantu_Death, false);
    public void GenericImpact() => PlayEvent(vantu_Generic_Impact, false);

    /// <summary>One gate for all eight combat sounds: a kick right after a punch is dropped, not queued.</summary>
    void Combat(string audioEvent)
    {
        if (bVantu_Combat_playing) return;
        combatOpenAt = Time.Time + delay_combat;
        PlayEvent(audioEvent, false);
    }

    public void PlayEvent(string audioEvent, bool hasCallBack)
    {
        if (!GameAudio.IsOn(pd, SaveKeys.Sound)) return;
        var engine = AudioEngine.Of(World);
        if (engine is null) return;
        if (hasCallBack) engine.PostEvent(audioEvent, GameObject, eventCallback ??= EventCallback);
        else engine.PostEvent(audioEvent, GameObject);
    }

    /// <summary>The end of a sound needs nothing from the player.</summary>
    public void EventCallback(string audioEvent, GameObject emitter) { }
}
