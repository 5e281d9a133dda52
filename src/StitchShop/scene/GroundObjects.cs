using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>The fabrics that can be unlocked, in unlock order: each a textured patch of cloth under the work.</summary>
public static class GroundObjects
{
    public const float Radius = 3.45f;

    public static List<SceneObject> Build(Scene s, GameAssets assets)
    {
        var list = new List<SceneObject>(GroundCatalog.All.Count);
        var holder = s.CreateObject("Grounds");
        for (var i = 0; i < GroundCatalog.All.Count; i++)
        {
            var g = GroundCatalog.All[i];
            var o = s.CreateObject(g.Name, holder.Placement);
            o.Placement.LocalPosition = new Vector3(0, 0.001f * i, 0);
            o.Placement.LocalScale = new Vector3(Radius * 2, 1, Radius * 2);
            o.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Disc;
                // The colour the match panel tints with is the cloth's own, on a white-tinted texture.
                r.Material = new Material(g.BaseColor, assets.Fabrics[i]) { Name = g.Name, TextureTiling = 3f, Gloss = 0.05f };
                r.Enabled = false;
            });
            list.Add(o);
        }
        return list;
    }
}
