namespace StitchShop.Platform;

/// <summary>
/// Draws a mesh with a material at its object's placement. Switching the component off hides
/// it; hidden objects are not drawn. Pieces marked <see cref="IsStatic"/> never move once laid
/// (stitches), so the window may merge them into batches.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.Box;
    public Material Material { get; set; } = new(Rgba.White);
    public bool IsStatic { get; set; }
    public bool CastsShadow { get; set; } = true;

    /// <summary>Raised when the material changed in a way a batch must redraw (colour of a laid stitch).</summary>
    public int MaterialVersion { get; private set; }

    public void SetColor(Rgba color)
    {
        if (Material.Color == color) return;
        Material.Color = color;
        MaterialVersion++;
        if (shown) SceneObject.Scene?.Renderers.Recolored(this);
        if (SceneObject.TriggerCount > 0) SceneObject.Scene?.Triggers.Recoloured(SceneObject, color);
    }

    private bool shown;

    protected override void OnEnabled()
    {
        shown = true;
        Scene.Renderers.Show(this);
    }

    protected override void OnDisabled()
    {
        if (!shown) return;
        shown = false;
        Scene.Renderers.Hide(this);
    }

    // Each renderer owns its material, so recolouring one clone never recolours the template.
    protected override void OnCloned(Component source, CloneMap map)
    {
        Material = Material.Copy();
        shown = false;
    }
}
