using Vantu.Engine;

namespace Vantu.Game;

public sealed partial class Choreography
{
    public enum MovementType { Freeze = 0, Delay = 1, PhoneCall = 2, Arena = 3 }

    /// <summary>One story step; each type reads only its own fields.</summary>
    [Serializable]
    public struct Movement
    {
        public MovementType movementType;
        public bool freezeState;
        public float delayTime;
        public string dialogueFileName;
        /// <summary>Kept for the designers' notes; the box's own portraits are used.</summary>
        public GameObject? facePlayer, faceNPC;
        public float playerHorizontalBuffer;
        public Enemy[] preExistingEnemies;
        public ArenaWave[] arenaWaves;
    }
}
