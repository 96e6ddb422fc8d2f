using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Names the boss theme that the scripted sequence on the same object starts when the player walks in.</summary>
public sealed class PlayBossAudio : Component
{
    public string bossBattleAudioEvent = "";
}
