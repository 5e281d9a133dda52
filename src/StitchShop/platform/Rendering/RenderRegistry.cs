namespace StitchShop.Platform;

/// <summary>
/// What the window has to draw, kept up to date by the renderers themselves so the window never
/// walks the whole scene: moving renderers in one list; never-moving ones (stitches) as a change
/// feed the window drains into its merged batches.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> dynamicRenderers = new();
    private readonly List<MeshRenderer> staticAdded = new();
    private readonly List<MeshRenderer> staticRemoved = new();
    private readonly List<MeshRenderer> staticChanged = new();
    private readonly List<SceneCamera> cameras = new();
    private readonly List<DirectionalLight> lights = new();
    private readonly List<Picture> released = new();

    public IReadOnlyList<MeshRenderer> Dynamic => dynamicRenderers;
    public IReadOnlyList<SceneCamera> Cameras => cameras;
    public IReadOnlyList<DirectionalLight> Lights => lights;

    /// <summary>Static renderers shown since the last drain.</summary>
    public IReadOnlyList<MeshRenderer> StaticAdded => staticAdded;
    /// <summary>Static renderers hidden or removed since the last drain.</summary>
    public IReadOnlyList<MeshRenderer> StaticRemoved => staticRemoved;
    /// <summary>Static renderers recoloured since the last drain.</summary>
    public IReadOnlyList<MeshRenderer> StaticChanged => staticChanged;

    public int StaticCount { get; private set; }

    /// <summary>
    /// Where never-moving pieces will lie (a disc on the ground: centre and radius, world space),
    /// when the scene knows: the window keeps their picture over that area.
    /// </summary>
    public LaidArea? LaidArea { get; set; }

    /// <summary>Pictures no longer shown whose textures the window frees now rather than after its idle sweep.</summary>
    public IReadOnlyList<Picture> Released => released;

    /// <summary>The game is done with the picture: its texture may go.</summary>
    public void Release(Picture picture) => released.Add(picture);

    /// <summary>The window calls this once it has freed the released pictures.</summary>
    public void ClearReleased() => released.Clear();

    internal void Show(MeshRenderer r)
    {
        if (r.IsStatic)
        {
            StaticCount++;
            staticAdded.Add(r);
        }
        else dynamicRenderers.Add(r);
    }

    internal void Hide(MeshRenderer r)
    {
        if (r.IsStatic)
        {
            StaticCount--;
            if (!staticAdded.Remove(r)) staticRemoved.Add(r);
        }
        else dynamicRenderers.Remove(r);
    }

    internal void Recolored(MeshRenderer r)
    {
        if (r.IsStatic && !staticAdded.Contains(r)) staticChanged.Add(r);
    }

    internal void Add(SceneCamera c) => cameras.Add(c);
    internal void Remove(SceneCamera c) => cameras.Remove(c);
    internal void Add(DirectionalLight l) => lights.Add(l);
    internal void Remove(DirectionalLight l) => lights.Remove(l);

    /// <summary>The window calls this after it has applied the static feed.</summary>
    public void ClearStaticFeed()
    {
        staticAdded.Clear();
        staticRemoved.Clear();
        staticChanged.Clear();
    }

    public SceneCamera? MainCamera
    {
        get
        {
            foreach (var c in cameras) if (c.IsMain && c.IsActiveAndEnabled) return c;
            return null;
        }
    }
}

/// <summary>A disc on the ground, x and z of <see cref="Centre"/> with <see cref="Radius"/>.</summary>
public readonly record struct LaidArea(System.Numerics.Vector3 Centre, float Radius);
