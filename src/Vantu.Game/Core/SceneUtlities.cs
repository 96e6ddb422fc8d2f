namespace Vantu.Game;

public static class SceneUtlities
{
    /// <summary>A scene reference as designers set it: its name below the scene prefix and its build index.</summary>
    [Serializable]
    public struct Scene
    {
        public string name;
        public int index;

        public Scene(string name, int index)
        {
            this.name = name;
            this.index = index;
        }
    }
}
