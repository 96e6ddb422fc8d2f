using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Shows one of its objects and hides the others, for tabs and pop-ups bound to buttons in the scene.</summary>
public sealed class ObjectSwitch : Component
{
    public GameObject[] objects = Array.Empty<GameObject>();

    public void Show(int index)
    {
        for (int i = 0; i < objects.Length; i++) objects[i].SetActive(i == index);
    }

    public void HideAll() => Show(-1);
}
