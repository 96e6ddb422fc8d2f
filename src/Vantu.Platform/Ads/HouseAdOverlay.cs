using System.Numerics;
using Vantu.Engine;

namespace Vantu.Platform.Ads;

/// <summary>
/// The full-screen look of a house ad, built from the engine's widgets under the house canvas: a
/// dimmed backdrop that swallows presses meant for the game, a panel with a headline and a feature
/// line, a close button and a bar that runs down until the ad closes by itself.
/// </summary>
public sealed class HouseAdOverlay
{
    static readonly Color Backdrop = new(0f, 0f, 0f, 0.82f);
    static readonly Color PanelColour = new(0.11f, 0.14f, 0.25f);
    static readonly Color Gold = new(1f, 0.82f, 0.25f);
    static readonly Color CloseColour = new(0.88f, 0.25f, 0.25f);

    internal HouseAdOverlay(Transform canvas, Action close)
    {
        Root = Stretched("Overlay", canvas).GameObject;
        Root.AddComponent<Image>().color = Backdrop;
        // A control without listeners: presses on the backdrop are taken here and never reach the fight.
        var swallow = Root.AddComponent<Button>();
        swallow.highlightedColor = swallow.pressedColor = Color.White;

        var panel = Placed("Panel", Root.Transform, Vector2.Zero, new Vector2(820, 420));
        panel.GameObject.AddComponent<Image>().color = PanelColour;

        TestTag = Label("Test Tag", panel, new Vector2(-300, 180), new Vector2(180, 32), 22, FontStyle.Bold, Gold);
        TestTag.text = "TEST AD";
        TestTag.key = "ad.test";
        Headline = Label("Headline", panel, new Vector2(0, 70), new Vector2(760, 80), 56, FontStyle.Bold, Gold);
        Line = Label("Line", panel, new Vector2(0, -10), new Vector2(760, 50), 28, FontStyle.Normal, Color.White);

        var closeRect = Placed("Close", panel, new Vector2(0, -130), new Vector2(240, 64));
        closeRect.GameObject.AddComponent<Image>().color = CloseColour;
        CloseButton = closeRect.GameObject.AddComponent<Button>();
        CloseButton.onClick.AddListener(close);
        // ESC and the pad's East close the ad through the interface focus.
        closeRect.GameObject.AddComponent<FocusRole>().role = FocusKind.Back;
        var caption = Label("Caption", closeRect, Vector2.Zero, new Vector2(240, 64), 32, FontStyle.Bold, Color.White);
        caption.text = "CLOSE";
        caption.key = "ad.close";

        var bar = Stretched("Time Left", panel);
        bar.anchorMax = new Vector2(1f, 0f);
        bar.sizeDelta = new Vector2(0f, 8f);
        bar.pivot = new Vector2(0.5f, 0f);
        TimeLeft = bar.GameObject.AddComponent<Image>();
        TimeLeft.color = Gold;
        TimeLeft.imageType = ImageType.Filled;
        TimeLeft.raycastTarget = false;

        Root.SetActive(false);
    }

    public GameObject Root { get; }
    public Text Headline { get; }
    public Text Line { get; }
    public Text TestTag { get; }
    public Button CloseButton { get; }
    /// <summary>Full when the ad opens, empty when it closes by itself.</summary>
    public Image TimeLeft { get; }

    internal void Open(HouseAd ad, bool testMode)
    {
        // The window shows each key's text in the player's language; the English stays for the record.
        Headline.text = ad.Headline;
        Headline.key = ad.HeadlineKey;
        Line.text = ad.Line;
        Line.key = ad.LineKey;
        TestTag.GameObject.SetActive(testMode);
        TimeLeft.fillAmount = 1f;
        Root.SetActive(true);
    }

    internal void Hide() => Root.SetActive(false);

    static RectTransform Stretched(string name, Transform parent)
    {
        var rt = NewRect(name, parent);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }

    static RectTransform Placed(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = NewRect(name, parent);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    static Text Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, FontStyle style, Color colour)
    {
        var text = Placed(name, parent, position, size).GameObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.fontStyle = style;
        text.color = colour;
        return text;
    }

    static RectTransform NewRect(string name, Transform parent)
    {
        var go = new GameObject(name, parent.World);
        var rt = go.UseRectTransform();
        rt.SetParent(parent, false);
        return rt;
    }
}
