using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>Building blocks of templates: a pivot, and a coloured mesh part under a parent.</summary>
public static class ScenePieces
{
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Placement.SetParent(parent.Placement, keepWorld: false);
        o.Placement.LocalPosition = at;
        return o;
    }

    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Rgba color,
        Picture? texture = null, float gloss = 0.25f)
    {
        var o = Pivot(parent, name, position);
        o.Placement.LocalScale = scale;
        o.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = mesh;
            m.Material = new Material(color, texture) { Name = name, Gloss = gloss };
        });
        return o;
    }
}
