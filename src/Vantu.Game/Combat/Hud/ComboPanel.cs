using System.Globalization;
using System.Numerics;
using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Game;

/// <summary>
/// Pops up "2x", "3x"… over the player while enemies are hit in quick succession. Pop-ups come from
/// a fixed pool; when every one is still showing, the one issued first is taken over.
/// </summary>
public sealed class ComboPanel : Component, IComboPanel
{
    // The screen is 16:9; horizontal offsets are squeezed by its height-to-width ratio.
    static readonly Vector2 AspectSqueeze = new(0.5625f, 1f);
    // A fight's combos stay well below this: their captions are made once, not at each hit.
    readonly string[] captions = new string[100];
    int captionsVersion = -1;
    Localiser? localiser;

    public int maxComboTexts = 16;
    public float comboResetThreshold = 1f;
    public Vector2 initialPlayerOffset = new(0f, 0.15f);
    public Vector2 canvasSize;
    public GameObject? comboPrefab;

    ComboText[] comboPool = Array.Empty<ComboText>();
    uint instancingCount;
    int hitCount;
    float lastHitTime;
    bool missingPrefabReported;

    public int HitCount => hitCount;
    public ReadOnlySpan<ComboText> Pool => comboPool;

    protected override void OnCreate() => comboPool = new ComboText[Math.Max(0, maxComboTexts)];

    /// <summary>The pop-ups and their captions are built as the level loads, so no hit builds one.</summary>
    protected override void OnStart()
    {
        Caption(2);
        if (comboPrefab is null) return;
        for (int i = 0; i < comboPool.Length; i++) comboPool[i].comboText ??= MakePopup();
    }

    public void SetComboResetThreshold(float seconds) => comboResetThreshold = seconds;
    public void SetCanvasSize(Vector2 size) => canvasSize = size;
    public void SetComboPrefab(GameObject? prefab) => comboPrefab = prefab;

    /// <summary>One enemy hit; <paramref name="position"/> is the player's viewport position.</summary>
    public void RegisterHit(Vector3 position)
    {
        float now = Time.TimeF;
        if (hitCount == 0 || now - lastHitTime > comboResetThreshold) hitCount = 1;
        else hitCount++;
        lastHitTime = now;
        if (hitCount < 2) return;

        var text = TakePopup();
        if (text is null) return;
        Words.Built(text, Caption(hitCount));
        text.Alpha = 1f;
        var p = (new Vector2(position.X, position.Y) + initialPlayerOffset) * 2f - Vector2.One;
        p *= canvasSize;
        p *= AspectSqueeze;
        text.RectTransform.anchoredPosition = p;
        text.GameObject.SetActive(true);
    }

    public void ResetComboCounter() => hitCount = 0;

    // The usual counts are made once per language, so a long combo builds no text; a longer one is made as it comes.
    string Caption(int hits)
    {
        var words = localiser ??= Words.Of(World);
        if (captionsVersion != words.Version)
        {
            for (int i = 2; i < captions.Length; i++) captions[i] = words.Plural("hud.combo", i);
            captionsVersion = words.Version;
        }
        return hits < captions.Length ? captions[hits] : words.Plural("hud.combo", hits);
    }

    Text? TakePopup()
    {
        if (comboPool.Length == 0) return null;
        int oldest = 0;
        int chosen = -1;
        for (int i = 0; i < comboPool.Length; i++)
        {
            ref var slot = ref comboPool[i];
            if (slot.comboText is null || !slot.comboText.IsAlive)
            {
                var made = MakePopup();
                if (made is null) return null;
                slot.comboText = made;
                chosen = i;
                break;
            }
            if (!slot.comboText.GameObject.ActiveSelf) { chosen = i; break; }
            if (slot.instancingIndex < comboPool[oldest].instancingIndex) oldest = i;
        }
        if (chosen < 0)
        {
            chosen = oldest;
            // A pop-up taken over while still showing starts its rise and fade again.
            comboPool[chosen].comboText!.GetComponent<ComboCounter>()?.Restart();
        }
        comboPool[chosen].instancingIndex = instancingCount++;
        return comboPool[chosen].comboText;
    }

    Text? MakePopup()
    {
        if (comboPrefab is null)
        {
            if (missingPrefabReported) return null;
            missingPrefabReported = true;
            World.Log.Warning($"ComboPanel: '{Transform.GetPath()}' has no combo pop-up template; combos are not shown");
            return null;
        }
        var copy = Instantiate(comboPrefab, Transform);
        copy.SetActive(false);
        return copy.GetComponent<Text>()
            ?? throw new InvalidOperationException($"ComboPanel: the combo pop-up template '{comboPrefab.Name}' has no Text");
    }
}
