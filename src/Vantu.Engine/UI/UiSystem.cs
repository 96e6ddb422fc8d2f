using System.Numerics;

namespace Vantu.Engine;

/// <summary>
/// The interface layer: canvases and the controls that take presses before the game sees them.
/// A press that begins on an interactable control (the top-most graphic under it belongs to one)
/// is taken by that control for its whole life; ending it over the same control is a click.
/// Top-most means: the canvas with the highest sorting order (the later one on a tie), and inside
/// it the last sibling, children above their parent.
/// </summary>
public sealed class UiSystem : ITouchRouter
{
    const int MaxFingers = 16;
    readonly World world;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> ordered = new();
    readonly List<Selectable> selectables = new();
    readonly Selectable?[] pressed = new Selectable?[MaxFingers];
    Selectable? hovered;

    internal UiSystem(World world)
    {
        this.world = world;
        world.Input.Router = this;
        Focus = new FocusNavigator(this, world);
    }

    /// <summary>Keyboard and pad play of the top-most screen.</summary>
    public FocusNavigator Focus { get; }
    internal Selectable? Hovered => hovered;

    public World World => world;
    public IReadOnlyList<Canvas> Canvases => canvases;
    public UiDrawList DrawList { get; } = new();

    public const float MinTextScale = 1f, MaxTextScale = 2f;
    float textScale = 1f;

    /// <summary>Every interface text is drawn this many times its own size (large text for players who
    /// need it), from 1 to 2; a value that is not a number reads as 1.</summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, MinTextScale, MaxTextScale) : 1f;
    }

    internal void AddCanvas(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);
    internal void AddSelectable(Selectable s) { if (!selectables.Contains(s)) selectables.Add(s); }
    internal void RemoveSelectable(Selectable s)
    {
        selectables.Remove(s);
        if (hovered == s) hovered = null;
        Focus.Forget(s);
        for (int i = 0; i < pressed.Length; i++) if (pressed[i] == s) pressed[i] = null;
    }

    // ---- presses ---------------------------------------------------------------------------------

    public bool TryCapture(in Touch began)
    {
        if ((uint)began.fingerId >= MaxFingers) return false;
        var s = ControlAt(began.position);
        if (s is null || !s.IsInteractable()) return false;
        pressed[began.fingerId] = s;
        s.pressedFingers++;
        s.pressedOver = true;
        s.OnPointerDown(began.position);
        s.UpdateLook();
        return true;
    }

    public void CapturedUpdate(in Touch touch)
    {
        if ((uint)touch.fingerId >= MaxFingers) return;
        var s = pressed[touch.fingerId];
        if (s is null || !s.IsAlive) { pressed[touch.fingerId] = null; return; }
        bool over = ControlAt(touch.position) == s;
        s.pressedOver = over;
        switch (touch.phase)
        {
            case TouchPhase.Moved:
                s.OnDrag(touch.position);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                pressed[touch.fingerId] = null;
                s.pressedFingers = Math.Max(0, s.pressedFingers - 1);
                s.OnPointerUp(touch.position, over && touch.phase == TouchPhase.Ended);
                break;
        }
        if (s.IsAlive) s.UpdateLook();
    }

    public void Hover(Vector2? pointer)
    {
        var now = pointer is { } p ? ControlAt(p) : null;
        if (now != hovered)
        {
            if (hovered is not null) hovered.hovered = false;
            hovered = now;
            if (now is not null) now.hovered = true;
        }
        RefreshLooks();
    }

    /// <summary>Updates every control's tint (interactable flags may have changed since the last frame).</summary>
    public void RefreshLooks()
    {
        for (int i = 0; i < selectables.Count; i++) selectables[i].UpdateLook();
    }

    // ---- hit testing -----------------------------------------------------------------------------

    /// <summary>The control that owns the top-most graphic under the point, if any (interactable or not).</summary>
    public Selectable? ControlAt(Vector2 screen)
    {
        var g = GraphicAt(screen);
        return g?.GameObject.GetComponentInParent<Selectable>();
    }

    /// <summary>The top-most graphic that takes presses at this point.</summary>
    public Graphic? GraphicAt(Vector2 screen)
    {
        OrderCanvases();
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var root = ordered[i].RectTransform;
            var hit = HitTest(root, screen, 1f, ScreenMin, ScreenSize);
            if (hit is not null) return hit;
        }
        return null;
    }

    Vector2 ScreenMin => Vector2.Zero;
    internal Vector2 ScreenSize => new(world.Screen.Width, world.Screen.Height);

    Graphic? HitTest(RectTransform rt, Vector2 p, float alpha, Vector2 parentMin, Vector2 parentSize)
    {
        var go = rt.GameObject;
        if (!go.ActiveSelf) return null;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled)
        {
            if (!group.blocksRaycasts) return null;
            alpha *= group.alpha;
        }
        if (alpha <= 0f) return null;
        var (min, size) = ScreenRect(rt, parentMin, parentSize);
        var children = rt.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] is not RectTransform child) continue;
            var hit = HitTest(child, p, alpha, min, size);
            if (hit is not null) return hit;
        }
        var g = go.GetComponent<Graphic>();
        if (g is null || !g.Enabled || !g.raycastTarget) return null;
        return Inside(p, min, size) ? g : null;
    }

    static bool Inside(Vector2 p, Vector2 min, Vector2 size)
    {
        var lo = Vector2.Min(min, min + size);
        var hi = Vector2.Max(min, min + size);
        return p.X >= lo.X && p.Y >= lo.Y && p.X <= hi.X && p.Y <= hi.Y;
    }

    /// <summary>The rectangle as <see cref="RectTransform.GetScreenRect"/> computes it, from a parent rectangle already known.</summary>
    internal static (Vector2 min, Vector2 size) ScreenRect(RectTransform rt, Vector2 parentMin, Vector2 parentSize)
    {
        var (min, size) = rt.GetLocalRect(parentMin, parentSize);
        var scale = new Vector2(rt.localScale.X, rt.localScale.Y);
        var pivotPoint = min + size * rt.pivot;
        var scaled = size * scale;
        return (pivotPoint - scaled * rt.pivot, scaled);
    }

    /// <summary>The shown top-level canvases, back to front.</summary>
    internal List<Canvas> OrderedCanvases()
    {
        OrderCanvases();
        return ordered;
    }

    void OrderCanvases()
    {
        ordered.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || c.Transform.Parent is not null && c.Transform.Parent.GetComponentInParent<Canvas>() is not null) continue;
            // Stable insertion: a later canvas of the same order goes above.
            int at = ordered.Count;
            while (at > 0 && ordered[at - 1].sortingOrder > c.sortingOrder) at--;
            ordered.Insert(at, c);
        }
    }

    // ---- drawing ---------------------------------------------------------------------------------

    /// <summary>Collects what the interface shows this frame, back to front.</summary>
    public UiDrawList BuildDrawList()
    {
        RefreshLooks();
        DrawList.Clear();
        OrderCanvases();
        for (int i = 0; i < ordered.Count; i++) Collect(ordered[i].RectTransform, 1f, ScreenMin, ScreenSize);
        return DrawList;
    }

    void Collect(RectTransform rt, float alpha, Vector2 parentMin, Vector2 parentSize)
    {
        var go = rt.GameObject;
        if (!go.ActiveSelf) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled) alpha *= Math.Clamp(group.alpha, 0f, 1f);
        if (alpha <= 0f) return;
        var (min, size) = ScreenRect(rt, parentMin, parentSize);
        var g = go.GetComponent<Graphic>();
        if (g is not null && g.Enabled)
        {
            var c = g.color * g.Tint;
            c.a *= alpha;
            if (c.a > 0f) DrawList.Add(g, min, size, c, g is Text t ? t.fontSize * textScale : 0f);
        }
        if (Focus.Focused is { } f && f.GameObject == go) DrawList.SetFocus(min, size);
        var children = rt.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Collect(child, alpha, min, size);
    }
}
