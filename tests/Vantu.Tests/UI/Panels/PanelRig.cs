/*
 * Builds by hand the small menu that the panel tests drive, in a world owned and stepped by the
 * caller. The constructor registers the ad service, creates the object tree between
 * BeginConstruction and EndConstruction, and connects panels, tutorial pages, button and coin text
 * to the menu component. Afterwards tests reach a panel by its index, through Get for its
 * component and IsOpen for its state.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Ads;
using Vantu.Tests.Ads;

namespace Vantu.Tests.UI.Panels;

/// <summary>
/// An in-level menu on its own canvas: pause button, the pause, victory, defeat and two-page
/// tutorial panels (closed), a coin text, and an ads manager whose primary service records shows.
/// </summary>
sealed class PanelRig
{
    /// <summary>
    /// These are positions in Panels and, as the same array is given to the menu, also the numbers
    /// TogglePanel takes. They must keep the order in which the constructor fills the array.
    /// </summary>
    public const int Pause = 0, Victory = 1, Defeat = 2, Tutorial = 3;

    public readonly World World;
    public readonly RecordingPrimaryAds Ads = new() { Ready = true };
    public readonly ScreenCanvas Canvas;
    public readonly InGameMenuPanel Menu;
    public readonly Button PauseButton;
    public readonly Text Coins;
    public readonly RectTransform[] Panels;
    public readonly GameObject[] Pages;

    public PanelRig(World world, bool withAds = true)
    {
        // Has to be set before the first call to Rect, which creates its objects in this field's
        // world.
        World = world;
        // Registered even when withAds is false; that flag only leaves out the AdsManager
        // component.
        world.SetService<IPrimaryAds>(Ads);
        if (withAds) new GameObject("Ads", world).AddComponent<AdsManager>();

        world.BeginConstruction();
        var canvas = Rect("HudCanvas", null);
        canvas.GameObject.AddComponent<Canvas>();
        var menu = Rect("InGameMenu", canvas);
        PauseButton = Rect("PauseButton", menu).GameObject.AddComponent<Button>();
        Coins = Rect("Coins", menu).GameObject.AddComponent<Text>();
        Panels = new[]
        {
            Panel<PausePanel>(menu, "PausePanel"),
            Panel<VictoryPanel>(menu, "VictoryPanel"),
            Panel<DefeatPanel>(menu, "DefeatPanel"),
            Panel<TutorialPanel>(menu, "TutorialPanel"),
        };
        Pages = new[] { Rect("Page1", Panels[Tutorial]).GameObject, Rect("Page2", Panels[Tutorial]).GameObject };
        Pages[1].SetActive(false);
        Panels[Tutorial].GameObject.GetComponent<TutorialPanel>()!.tutorials = Pages;
        // The component is added before its fields are filled, so the button, panels and coin text
        // must all be assigned before EndConstruction.
        Menu = menu.GameObject.AddComponent<InGameMenuPanel>();
        Menu.pauseButton = PauseButton;
        Menu.panels = Panels;
        Menu.fitCoinsText = Coins;
        Canvas = canvas.GameObject.AddComponent<ScreenCanvas>();
        world.EndConstruction();
    }

    /// <summary>
    /// T has to be the component that sits on the panel at that index, for example PausePanel at
    /// Pause; the result is not checked for null.
    /// </summary>
    public T Get<T>(int panel) where T : class => Panels[panel].GameObject.GetComponent<T>()!;
    public bool IsOpen(int panel) => Panels[panel].GameObject.ActiveSelf;

    RectTransform Panel<T>(RectTransform parent, string name) where T : Component, new()
    {
        var rt = Rect(name, parent);
        rt.GameObject.AddComponent<T>();
        rt.GameObject.SetActive(false);
        return rt;
    }

    RectTransform Rect(string name, RectTransform? parent)
    {
        var go = new GameObject(name, World);
        var rt = go.UseRectTransform();
        if (parent is not null) rt.SetParent(parent, false);
        rt.sizeDelta = new Vector2(100, 100);
        return rt;
    }
}
