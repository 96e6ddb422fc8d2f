using System.Globalization;
using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The effects preview: a press on the backdrop ("BG") drops the selected effect there, the arrows
/// (or Z/Left and X/Right) pick the previous or next effect, Space drops one at the origin, and a
/// press on "Instructions" dismisses them. A development screen, outside the player's road.
/// </summary>
public sealed class GameManager : Component
{
    public const string Backdrop = "BG";
    public const string ArrowRight = "UI-arrow-right";
    public const string ArrowLeft = "UI-arrow-left";
    public const string Instructions = "Instructions";

    public TextRenderer? text_fx_name;
    public GameObject[] fx_prefabs = Array.Empty<GameObject>();
    public int index_fx;

    // The backdrop lies under everything: a press counts for the control above it when there is one.
    readonly Collider2D[] hits = new Collider2D[8];

    protected override void OnStart() => ShowName();

    protected override void OnUpdate()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.fingerId == 0 && touch.phase == TouchPhase.Began) Press(touch.position);
        }
        if (Input.GetKeyDown(Key.Z) || Input.GetKeyDown(Key.Left)) Step(-1, World.Find(ArrowLeft));
        if (Input.GetKeyDown(Key.X) || Input.GetKeyDown(Key.Right)) Step(1, World.Find(ArrowRight));
        if (Input.GetKeyDown(Key.Space)) Drop(Vector2.Zero);
    }

    void Press(Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var origin = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var point = new Vector2(origin.X, origin.Y);
        int count = World.Physics.OverlapPointAll(point, Physics2D.AllLayers, hits);
        bool onBackdrop = false;
        for (int i = 0; i < count; i++)
        {
            var go = hits[i].GameObject;
            switch (go.Name)
            {
                case ArrowRight: Step(1, go); return;
                case ArrowLeft: Step(-1, go); return;
                case Instructions: World.Destroy(go); return;
                case Backdrop: onBackdrop = true; break;
            }
        }
        if (onBackdrop) Drop(point);
    }

    void Step(int by, GameObject? arrow)
    {
        if (arrow is not null) Go(arrow);
        if (fx_prefabs.Length == 0) return;
        index_fx = ((index_fx + by) % fx_prefabs.Length + fx_prefabs.Length) % fx_prefabs.Length;
        ShowName();
    }

    /// <summary>The message an arrow gets when it is used: every "Go" operation on its object runs.</summary>
    static void Go(GameObject arrow)
    {
        foreach (var c in arrow.Components)
            c.GetType().GetMethod("Go", Type.EmptyTypes)?.Invoke(c, null);
    }

    void Drop(Vector2 at)
    {
        if (fx_prefabs.Length == 0) return;
        World.Instantiate(fx_prefabs[index_fx], new Vector3(at, 0f));
    }

    void ShowName()
    {
        if (text_fx_name is null || fx_prefabs.Length == 0) return;
        text_fx_name.text = "[" + (index_fx + 1).ToString(CultureInfo.InvariantCulture) + "] " + fx_prefabs[index_fx].Name;
    }
}
