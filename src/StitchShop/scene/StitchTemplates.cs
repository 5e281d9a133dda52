using System.Numerics;
using StitchShop.Platform;
using StitchShop.Platform.Physics;
using StitchShop.Sewing;

namespace StitchShop.SceneData;

/// <summary>The stitch templates the head clones, one per thread type: running, satin and cross.</summary>
public static class StitchTemplates
{
    public static readonly IReadOnlyList<string> TypeNames = ["running", "satin", "cross"];

    private static readonly Mesh[] Meshes =
        [Mesh.FromData(StitchMeshes.Running), Mesh.FromData(StitchMeshes.Satin), Mesh.FromData(StitchMeshes.Cross)];

    public static SceneObject[] Build()
    {
        var templates = new SceneObject[3];
        for (var t = 0; t < templates.Length; t++) templates[t] = Build(t);
        return templates;
    }

    public static SceneObject Build(int type)
    {
        var stitch = new SceneObject(TypeNames[type] + " stitch") { Tag = "thread" };
        stitch.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Meshes[type];
            r.IsStatic = true;
            r.CastsShadow = false;
            r.Material = new Material(Rgba.White) { Name = "thread", Gloss = 0.35f };
        });
        // The stitch's scale sizes the volume, like its mesh. Only the stitch's core reacts: with the
        // whole footprint, a patch sewn over and over would pair every stitch with dozens below it.
        stitch.AddComponent<TriggerVolume>(v =>
        {
            v.Shape = TriggerShape.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.6f, 0.3f));
            ContactLayers.AsThread(v);
        });
        stitch.AddComponent<ReplaceThread>();
        return stitch;
    }
}
