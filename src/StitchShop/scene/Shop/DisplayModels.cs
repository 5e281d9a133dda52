using System.Numerics;
using StitchShop.Platform;
using StitchShop.Shop;

namespace StitchShop.SceneData;

/// <summary>
/// The preview stage of the upgrade panel, far below the room: the machine model wearing the
/// embroidery skin, the thread-tube model wearing the machine skin, and the camera drawing them.
/// </summary>
public static class DisplayModels
{
    public const int MachineMaterialCount = 26;
    public const int TubeMaterialCount = 10;

    private static readonly Vector3 StageCenter = new(0f, -60f, 0f);
    private static readonly Rgba Steel = Rgba.FromBytes(196, 200, 208);
    private static readonly Rgba Dark = Rgba.FromBytes(64, 66, 74);

    /// <summary>Builds the stage under <paramref name="parent"/> and returns the picture its camera draws.</summary>
    public static Picture Build(Scene s, Placement parent)
    {
        var stage = s.CreateObject("PreviewStage", parent);
        stage.Placement.LocalPosition = StageCenter;

        var floor = SceneEnvironment.Solid(s, stage, "PreviewFloor", Mesh.Disc, new Vector3(0, 0, 0), new Vector3(9, 1, 9), Rgba.FromBytes(250, 240, 246));
        floor.GetComponent<MeshRenderer>()!.Material.Gloss = 0.05f;

        BuildMachine(s, stage);
        BuildTube(s, stage);

        var target = ShopArt.PreviewTarget;
        var cam = s.CreateObject("PreviewCamera", stage.Placement);
        cam.Placement.LocalPosition = new Vector3(0.2f, 3.6f, -7.4f);
        cam.Placement.LookAt(stage.Placement.Position + new Vector3(0.2f, 1.1f, 0f));
        var camera = cam.AddComponent<SceneCamera>(c =>
        {
            c.FieldOfView = 36f;
            c.Target = target;
            c.Background = Rgba.FromBytes(255, 244, 250);
        });
        cam.AddComponent<SkinPreviewCamera>(p => p.previewCamera = camera);
        return target;
    }

    private static void BuildMachine(Scene s, SceneObject stage)
    {
        var model = s.CreateObject("MachineModel", stage.Placement);
        model.Placement.LocalPosition = new Vector3(-1.1f, 0f, 0f);
        model.Placement.LocalEulerAngles = new Vector3(0, -18f, 0);

        var body = Part(s, model, "Body", ModelMeshes.MachineBody.Value, Vector3.Zero, Vector3.One, Rgba.White);
        Part(s, model, "Wheel", Mesh.Cylinder, new Vector3(1.72f, 1.9f, 0f), new Vector3(0.9f, 0.16f, 0.9f), Dark, new Vector3(0, 0, 90));
        Part(s, model, "Needle", Mesh.Cylinder, new Vector3(-1.25f, 0.85f, 0f), new Vector3(0.08f, 0.5f, 0.08f), Steel);
        Part(s, model, "Spool", Mesh.Cylinder, new Vector3(0.6f, 2.6f, 0f), new Vector3(0.3f, 0.35f, 0.3f), Rgba.FromBytes(236, 70, 110));
        Part(s, model, "Plate", Mesh.Box, new Vector3(-1.25f, 0.42f, 0f), new Vector3(0.7f, 0.05f, 0.9f), Steel);

        var materials = new Material[MachineMaterialCount];
        for (var i = 0; i < materials.Length; i++)
            materials[i] = new Material(Rgba.Lerp(Steel, Rgba.White, i / 40f)) { Name = $"spare finish {i}", Gloss = 0.6f };
        // Skin 9 shares skin 0's entry, so only the first nine write their own.
        for (var k = 0; k < SkinLooks.Embroidery.Length - 1; k++)
            materials[SkinMaterials.ForMachineModel(k)] = Finish(SkinLooks.Embroidery[k], ShopArt.EmbSurface(k));

        model.AddComponent<MockPlayer>(m =>
        {
            m.machineMaterial = materials;
            m.machineRenderer = [body];
        });
    }

    private static void BuildTube(Scene s, SceneObject stage)
    {
        var model = s.CreateObject("TubeModel", stage.Placement);
        model.Placement.LocalPosition = new Vector3(2.3f, 0f, -0.4f);

        var tube = Part(s, model, "Tube", Mesh.Cylinder, new Vector3(0, 1.2f, 0), new Vector3(1.1f, 1.5f, 1.1f), Rgba.White);
        Part(s, model, "CapTop", Mesh.Cylinder, new Vector3(0, 2.0f, 0), new Vector3(1.35f, 0.12f, 1.35f), Dark);
        Part(s, model, "CapBottom", Mesh.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(1.35f, 0.12f, 1.35f), Dark);

        var materials = new Material[TubeMaterialCount];
        for (var k = 0; k < SkinLooks.Machine.Length; k++)
            materials[SkinMaterials.ForTubeModel(k)] = Finish(SkinLooks.Machine[k], ShopArt.MachineSurface(k));

        model.AddComponent<MockTube>(m =>
        {
            m.machineMaterial = materials;
            m.machineRenderer = tube;
        });
    }

    private static Material Finish(SkinLook look, Picture surface) =>
        new(Rgba.White, surface) { Name = look.Name, Gloss = look.Gloss, TextureTiling = 2f };

    private static MeshRenderer Part(Scene s, SceneObject model, string name, Mesh mesh, Vector3 position, Vector3 scale, Rgba color, Vector3? euler = null)
    {
        var o = s.CreateObject(name, model.Placement);
        o.Placement.LocalPosition = position;
        o.Placement.LocalScale = scale;
        if (euler is { } e) o.Placement.LocalEulerAngles = e;
        return o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(color) { Name = name, Gloss = 0.5f };
        });
    }
}
