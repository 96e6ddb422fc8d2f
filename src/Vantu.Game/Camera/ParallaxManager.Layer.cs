using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

public sealed partial class ParallaxManager
{
    /// <summary>One background layer: its tiles, left to right, and how it follows the camera.</summary>
    [Serializable]
    public sealed class Layer
    {
        public float speed;
        public float offset;
        public bool slide = true;
        public bool loop = true;
        public Transform[] elements = Array.Empty<Transform>();
        public bool foldOut;
        [NonSerialized] public int currentFirst;
        [NonSerialized] public int currentLast;

        /// <summary>Far layers take a smaller share of the camera's step, in the other direction.</summary>
        internal void Slide(float cameraStepBack)
        {
            if (!slide) return;
            float dx = cameraStepBack * speed;
            foreach (var tile in elements) tile.Position += new Vector3(dx, 0f, 0f);
        }

        /// <summary>Moves at most one tile: the far end's tile goes to the end the camera nears.</summary>
        internal void Loop(float camX, float backgroundSize)
        {
            // A layer without tiles has nothing to recycle.
            if (!loop || elements.Length == 0) return;
            var first = elements[currentFirst];
            var last = elements[currentLast];
            if (MathF.Abs(last.Position.X - camX) < backgroundSize)
            {
                first.Position = last.Position + new Vector3(offset, 0f, 0f);
                currentLast = currentFirst;
                currentFirst = (currentFirst + 1) % elements.Length;
            }
            else if (MathF.Abs(first.Position.X - camX) < backgroundSize)
            {
                last.Position = first.Position - new Vector3(offset, 0f, 0f);
                currentFirst = currentLast;
                currentLast = currentLast == 0 ? elements.Length - 1 : currentLast - 1;
            }
        }
    }
}
