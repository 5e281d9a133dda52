using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>Building blocks of templates and scene props: a pivot, and a coloured mesh part under a parent.</summary>
public static class ScenePieces
{
    /// <summary>An empty object under <paramref name="parent"/>; in the parent's scene when it has one, detached with it otherwise.</summary>
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 at)
    {
        SceneObject o;
        if (parent.Scene != null) o = parent.Scene.CreateObject(name, parent.Placement);
        else
        {
            o = new SceneObject(name);
            o.Placement.SetParent(parent.Placement, keepWorld: false);
        }
        o.Placement.LocalPosition = at;
        return o;
    }

    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Rgba color,
        Picture? texture = null, float gloss = 0.25f, Vector3? euler = null)
    {
        var o = Pivot(parent, name, position);
        o.Placement.LocalScale = scale;
        if (euler is { } e) o.Placement.LocalEulerAngles = e;
        o.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = mesh;
            m.Material = new Material(color, texture) { Name = name, Gloss = gloss };
        });
        return o;
    }

    /// <summary>The renderer of a part just made, for callers that tune its material.</summary>
    public static MeshRenderer Renderer(SceneObject part) => part.GetComponent<MeshRenderer>()!;
}
