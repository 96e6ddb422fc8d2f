using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The navigation of a development scene that shows screens without the main menu: a pushed game
/// state shows the page whose menu has that state, and the number keys 1 to 9 show page 1 to 9.
/// </summary>
public sealed class PreviewMenus : Component, IMenuNavigation
{
    public GameObject[] pages = Array.Empty<GameObject>();
    public int firstPage;

    static readonly Key[] Digits = { Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9 };

    protected override void OnCreate() => World.SetService<IMenuNavigation>(this);

    protected override void OnStart() => Show(firstPage);

    protected override void OnUpdate()
    {
        for (int i = 0; i < Digits.Length && i < pages.Length; i++)
            if (Input.GetKeyDown(Digits[i])) Show(i);
    }

    public void PushMenu(GameState state)
    {
        for (int i = 0; i < pages.Length; i++)
            if (pages[i].GetComponent<BaseMenu>() is { } menu && menu.state == state) { Show(i); return; }
        World.Log.Info($"PreviewMenus: no page shows {state}");
    }

    public void Show(int page)
    {
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == page);
    }
}
