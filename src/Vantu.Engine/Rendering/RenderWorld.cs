namespace Vantu.Engine;

/// <summary>What the world shows: cameras and the renderers and interface elements to draw.</summary>
public sealed class RenderWorld
{
    readonly World world;
    readonly List<Renderer> renderers = new();
    readonly List<Camera> cameras = new();

    internal RenderWorld(World world)
    {
        this.world = world;
        Sprites = new SpriteCatalog(world);
    }

    public World World => world;
    public SortingLayers Layers { get; } = new();
    public SpriteCatalog Sprites { get; }
    /// <summary>The draw list of the last <see cref="BuildDrawList"/>.</summary>
    public DrawList DrawList { get; } = new();
    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].GameObject.Tag == "MainCamera") return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Room for twice the renderers shown now: see <see cref="World.MakeRoomForPlay"/>.</summary>
    internal void MakeRoomForPlay() => renderers.EnsureCapacity(renderers.Count * 2);

    internal void Add(Renderer r) { if (!renderers.Contains(r)) renderers.Add(r); }
    internal void Remove(Renderer r) => renderers.Remove(r);
    internal void AddCamera(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    /// <summary>Collects the items of every enabled renderer, back to front.</summary>
    public DrawList BuildDrawList()
    {
        var list = DrawList;
        list.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            list.BeginRenderer(Layers.IndexOf(r.sortingLayerName), r.sortingOrder, r.Transform.Position.Z);
            r.Emit(list);
        }
        list.Sort();
        return list;
    }
}
