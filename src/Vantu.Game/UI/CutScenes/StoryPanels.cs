using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A drawn sequence: its panels are shown one after another, <see cref="panelSeconds"/> each, the
/// last staying up. Each panel moves by its own tweens, which start when it is first shown.
/// </summary>
public sealed class StoryPanels : Component
{
    public GameObject[] panels = Array.Empty<GameObject>();
    public float panelSeconds = 2.5f;

    int shown = -1;
    float elapsed;

    protected override void OnStart()
    {
        for (int i = 0; i < panels.Length; i++) panels[i].SetActive(false);
        Show(0);
    }

    protected override void OnUpdate()
    {
        elapsed += Time.DeltaTime;
        if (elapsed < panelSeconds || shown + 1 >= panels.Length) return;
        elapsed -= panelSeconds;
        Show(shown + 1);
    }

    void Show(int index)
    {
        if (index >= panels.Length) return;
        if (shown >= 0) panels[shown].SetActive(false);
        shown = index;
        panels[index].SetActive(true);
    }
}
