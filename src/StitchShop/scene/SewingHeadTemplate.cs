using System.Numerics;
using StitchShop.Platform;
using StitchShop.Sewing;

namespace StitchShop.SceneData;

/// <summary>The sewing head template the level clones at its first frame: the machine head over the needle.</summary>
public static class SewingHeadTemplate
{
    public static PlayerControl Build()
    {
        var head = new SceneObject("Player");
        head.Placement.LocalPosition = new Vector3(0, 0.02f, 0);
        var body = Part(head, "head body", Mesh.Capsule, new Vector3(0, 0.75f, 0.05f), new Vector3(0.42f, 0.3f, 0.5f), new Rgba(0.95f, 0.42f, 0.45f));
        Part(body, "needle bar", Mesh.Cylinder, new Vector3(0, -0.9f, 0), new Vector3(0.2f, 0.9f, 0.2f), new Rgba(0.8f, 0.81f, 0.86f));
        Part(head, "needle", Mesh.Cone, new Vector3(0, 0.18f, 0), new Vector3(0.05f, -0.3f, 0.05f), new Rgba(0.9f, 0.91f, 0.95f));
        Part(head, "presser foot", Mesh.Box, new Vector3(0, 0.04f, 0), new Vector3(0.34f, 0.03f, 0.22f), new Rgba(0.72f, 0.73f, 0.78f));
        var pc = head.AddComponent<PlayerControl>();
        pc.threadColor = ThreadPalette.Colors.ToArray();
        head.AddComponent<TriggerVolume>(v => v.Shape = TriggerVolume.Sphere(0.12f));
        return pc;
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Vector3 pos, Vector3 scale, Rgba color)
    {
        var o = new SceneObject(name);
        o.Placement.SetParent(parent.Placement, keepWorld: false);
        o.Placement.LocalPosition = pos;
        o.Placement.LocalScale = scale;
        o.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = mesh;
            m.Material = new Material(color) { Name = name, Gloss = 0.5f };
        });
        return o;
    }
}
