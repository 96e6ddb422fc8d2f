/*
 * Special-move hooks pair an animator trigger with a call on the audio component, both reached
 * through Special. Separately, OnTriggerEnter2D passes each collider to PostEnvironmentSound
 * before checking it for a blow, and the collider's name picks the ambience.
 */
using Vantu.Engine;

namespace Vantu.Game;

// Special moves that animations and buttons call by name, and the street's own sounds.
public sealed partial class Player
{
    public const string AudioObjectName = "Audio";

    public void OnGrabAndPushDown() => Special("GrabAndPush").GrabAndPush();
    public void OnPunchHighDown() => Special("PunchHigh").PunchHigh();
    public void OnJudoThrowDown() => Special("JudoThrow").JudoThrow();
    public void OnStrikeHighDown() => Special("StrikeHigh").StrikeHigh();
    public void OnLowKickDown() => Special("LowKick").LowKick();
    public void OnVictorySign1Down() => Special("VictorySign1").VictorySign();
    public void OnVictorySign2Down() => Special("VictorySign2").VictorySign();

    /// <summary>
    /// Sets the trigger first, then returns the audio component for the caller's chained call;
    /// animator and vantuAudio must both be assigned by then.
    /// </summary>
    VantuAudio Special(string trigger)
    {
        animator!.SetTrigger(trigger);
        return vantuAudio!;
    }

    /// <summary>Walking into rain or indoors changes the ambience, posted on the level's "Audio" object.</summary>
    void PostEnvironmentSound(Collider2D other)
    {
        // Names match exactly, case included, so a collider renamed in the level falls through to
        // null and changes nothing.
        string? ambience = other.Name switch
        {
            "RainStartCollider" => "ENV_Rain_Start",
            "RainStopCollider" => "ENV_Rain_Stop",
            "IndoorStartCollider" => "ENV_Indoor_Start",
            "IndoorStopCollider" => "ENV_Indoor_Stop",
            _ => null,
        };
        // Leaving before the lookup means a level without the "Audio" object throws only when an
        // ambience is due and sound is on.
        if (ambience is null || !GameAudio.IsOn(pd, SaveKeys.Sound)) return;
        var emitter = World.Find(AudioObjectName)
            ?? throw new InvalidOperationException($"the level has no \"{AudioObjectName}\" object to play \"{ambience}\" on");
        GameAudio.Post(World, ambience, emitter);
    }
}
