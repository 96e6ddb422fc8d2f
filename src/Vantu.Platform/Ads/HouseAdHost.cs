using System.Numerics;
using Vantu.Engine;

namespace Vantu.Platform.Ads;

/// <summary>
/// The house ads of one world: a top-most canvas that survives scene loads, the overlay on it, and
/// the loads in progress. Everything advances in its frame update on unscaled time, so notices reach
/// the game on the main thread and the ads run while the game is paused.
/// </summary>
public sealed class HouseAdHost : Component
{
    /// <summary>Above every canvas the game builds.</summary>
    public const int SortingOrder = 30000;

    readonly List<HouseInterstitial> loading = new();
    Action? closed;
    float showLeft;
    float sinceLastAd = float.PositiveInfinity;
    int nextAd;

    public HouseAdOverlay Overlay { get; private set; } = null!;

    public bool IsShowing => Overlay.Root.ActiveSelf;

    /// <summary>Long enough since the last ad opened for another one (<see cref="HouseAdTimings.SpacingSeconds"/>).</summary>
    public bool IsSpaced => sinceLastAd >= HouseAdTimings.SpacingSeconds;

    /// <summary>The world's house ads, made on first use.</summary>
    public static HouseAdHost For(World world)
    {
        var host = world.GetService<HouseAdHost>();
        if (host is not null && host.IsAlive) return host;
        var go = new GameObject("House Ads", world);
        world.Scenes.DontDestroyOnLoad(go);
        var rt = go.UseRectTransform();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        go.AddComponent<Canvas>().sortingOrder = SortingOrder;
        host = go.AddComponent<HouseAdHost>();
        world.SetService(host);
        return host;
    }

    protected override void OnCreate() => Overlay = new HouseAdOverlay(Transform, Close);

    /// <summary>Opens the next ad of the rotation; one already open is closed first, with its notice.</summary>
    public void Show(bool testMode, Action? onClosed)
    {
        if (IsShowing) Close();
        Overlay.Open(HouseAd.Rotation[nextAd], testMode);
        nextAd = (nextAd + 1) % HouseAd.Rotation.Length;
        showLeft = HouseAdTimings.ShowSeconds;
        sinceLastAd = 0f;
        closed = onClosed;
    }

    public void Close()
    {
        if (!IsShowing) return;
        Overlay.Hide();
        var notice = closed;
        closed = null;
        notice?.Invoke();
    }

    internal void BeginLoad(HouseInterstitial ad)
    {
        if (!loading.Contains(ad)) loading.Add(ad);
    }

    internal void CancelLoad(HouseInterstitial ad) => loading.Remove(ad);

    protected override void OnUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        sinceLastAd += dt;
        AdvanceLoads(dt);
        if (!IsShowing) return;
        showLeft -= dt;
        if (showLeft <= 0f) Close();
        else Overlay.TimeLeft.fillAmount = showLeft / HouseAdTimings.ShowSeconds;
    }

    void AdvanceLoads(float dt)
    {
        // A notice may start another load, so the finished ad leaves the list before it speaks. A load
        // keeps going until the spacing since the last ad has passed: in between, no ad is loaded.
        for (int i = 0; i < loading.Count;)
        {
            var ad = loading[i];
            if (!ad.Advance(dt) || !IsSpaced) { i++; continue; }
            loading.RemoveAt(i);
            ad.FinishLoad();
        }
    }
}
