using System.Numerics;

namespace Vantu.Engine;

/// <summary>
/// Keyboard and pad play of the interface. Each frame it finds the top-most screen by itself: the
/// controls drawn above the last graphic that covers the whole screen and takes presses (a panel's
/// backdrop), or every control when nothing covers the screen. One of them holds the focus: arrows,
/// Tab, the d-pad and the stick move it to the nearest control that way, Enter, Space and the pad's
/// South press it, ESC and East press the screen's back control. A mouse over a control moves the
/// focus there too. Keys it uses are taken, so the game does not see them go down.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Stick travel past which a push moves the focus once, until the stick comes back.</summary>
    public const float StickPush = 0.5f;
    const float ScreenEdgeSlack = 1f;

    struct Entry
    {
        public Selectable control;
        public Vector2 centre;
    }

    readonly UiSystem ui;
    readonly World world;
    // Room for a full menu from the start: the victory panel's buttons arrive mid-level, and a
    // growing list there would be the level's only allocation.
    readonly List<Entry> entries = new(64);
    Selectable? focused;
    Selectable? lastHovered;
    Vector2 lastStick;

    internal FocusNavigator(UiSystem ui, World world)
    {
        this.ui = ui;
        this.world = world;
    }

    /// <summary>The control that Enter would press now, if the top-most screen has one.</summary>
    public Selectable? Focused => focused;

    /// <summary>Moves the focus to a control of the top-most screen (a menu that opens on a chosen control).</summary>
    public bool Focus(Selectable control)
    {
        if (IndexOf(control) < 0) return false;
        SetFocus(control);
        return true;
    }

    internal void Forget(Selectable s)
    {
        if (focused == s) focused = null;
        if (lastHovered == s) lastHovered = null;
    }

    internal void Navigate()
    {
        FindScreen();
        if (entries.Count == 0)
        {
            // A stick still held from the fight when a panel opens is not a push on the panel.
            SetFocus(null);
            lastHovered = ui.Hovered;
            lastStick = Stick(world.Input);
            return;
        }
        if (focused is null || IndexOf(focused) < 0) SetFocus(StartControl());
        FollowPointer();
        var input = world.Input;
        if (Moved(input) is { } direction) Move(direction);
        if (Tabbed(input) is { } step) SetFocus(entries[(IndexOf(focused!) + step + entries.Count) % entries.Count].control);
        if (Take(input, Key.Enter) || Take(input, Key.Space) || Take(input, PadButton.South)) focused!.OnSubmit();
        else if (BackControl() is { } back && (Take(input, Key.Escape) || Take(input, PadButton.East))) back.OnSubmit();
    }

    // ---- the screen ------------------------------------------------------------------------------

    void FindScreen()
    {
        entries.Clear();
        var canvases = ui.OrderedCanvases();
        for (int i = 0; i < canvases.Count; i++) Visit(canvases[i].RectTransform, 1f, Vector2.Zero, ui.ScreenSize);
    }

    void Visit(RectTransform rt, float alpha, Vector2 parentMin, Vector2 parentSize)
    {
        var go = rt.GameObject;
        if (!go.ActiveSelf) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled)
        {
            // What a finger cannot reach, the focus does not reach either.
            if (!group.blocksRaycasts) return;
            alpha *= group.alpha;
        }
        if (alpha <= 0f) return;
        var (min, size) = UiSystem.ScreenRect(rt, parentMin, parentSize);
        var g = go.GetComponent<Graphic>();
        if (g is not null && g.Enabled && g.raycastTarget && CoversScreen(min, size)) entries.Clear();
        var s = go.GetComponent<Selectable>();
        if (s is not null && Focusable(s)) entries.Add(new Entry { control = s, centre = min + size * 0.5f });
        var children = rt.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Visit(child, alpha, min, size);
    }

    bool CoversScreen(Vector2 min, Vector2 size)
    {
        var lo = Vector2.Min(min, min + size);
        var hi = Vector2.Max(min, min + size);
        var screen = ui.ScreenSize;
        return lo.X <= ScreenEdgeSlack && lo.Y <= ScreenEdgeSlack && hi.X >= screen.X - ScreenEdgeSlack && hi.Y >= screen.Y - ScreenEdgeSlack;
    }

    static bool Focusable(Selectable s)
        => s.IsInteractable() && s.HasAction && s.GetComponent<FocusRole>() is not { role: FocusKind.Skipped };

    Selectable StartControl()
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].control.GetComponent<FocusRole>() is { role: FocusKind.MainAction }) return entries[i].control;
        return entries[0].control;
    }

    Selectable? BackControl()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].control.GetComponent<FocusRole>() is { role: FocusKind.Back }) return entries[i].control;
        return null;
    }

    int IndexOf(Selectable s)
    {
        for (int i = 0; i < entries.Count; i++) if (entries[i].control == s) return i;
        return -1;
    }

    void SetFocus(Selectable? s)
    {
        if (focused == s) return;
        if (focused is not null) focused.focused = false;
        focused = s;
        if (s is not null) s.focused = true;
    }

    // ---- moving ----------------------------------------------------------------------------------

    void FollowPointer()
    {
        var hovered = ui.Hovered;
        if (hovered != lastHovered && hovered is not null && IndexOf(hovered) >= 0) SetFocus(hovered);
        lastHovered = hovered;
    }

    Vector2? Moved(InputState input)
    {
        var stick = Stick(input);
        var pushed = StickDirection(stick);
        var before = StickDirection(lastStick);
        lastStick = stick;
        if (Take(input, Key.Up) || Take(input, PadButton.DPadUp)) return Vector2.UnitY;
        if (Take(input, Key.Down) || Take(input, PadButton.DPadDown)) return -Vector2.UnitY;
        if (Take(input, Key.Left) || Take(input, PadButton.DPadLeft)) return -Vector2.UnitX;
        if (Take(input, Key.Right) || Take(input, PadButton.DPadRight)) return Vector2.UnitX;
        return pushed != Vector2.Zero && pushed != before ? pushed : null;
    }

    static Vector2 Stick(InputState input) => input.PadConnected ? input.LeftStick : Vector2.Zero;

    /// <summary>The stick's push along its stronger axis, or none inside <see cref="StickPush"/>.</summary>
    static Vector2 StickDirection(Vector2 stick)
    {
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickPush) return Vector2.Zero;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    static int? Tabbed(InputState input)
    {
        if (!Take(input, Key.Tab)) return null;
        return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;
    }

    /// <summary>A slider takes the moves along its track; otherwise the nearest control that way gets the focus.</summary>
    void Move(Vector2 direction)
    {
        var from = focused!;
        if (from.OnStep(direction)) return;
        var origin = entries[IndexOf(from)].centre;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.control == from) continue;
            var delta = e.centre - origin;
            float along = Vector2.Dot(delta, direction);
            if (along <= 0f) continue;
            // Straight ahead beats diagonal: sideways distance counts double.
            float across = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = e.control; }
        }
        if (best is not null) SetFocus(best);
    }

    /// <summary>True, once, when the key went down this frame; the game then no longer sees it go down.</summary>
    static bool Take(InputState input, Key key)
    {
        if (!input.GetKeyDown(key)) return false;
        input.TakeKeyDown(key);
        return true;
    }

    static bool Take(InputState input, PadButton button)
    {
        if (!input.GetPadButtonDown(button)) return false;
        input.TakePadButtonDown(button);
        return true;
    }
}
