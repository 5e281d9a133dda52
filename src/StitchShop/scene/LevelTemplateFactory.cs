using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Sewing;

namespace StitchShop.SceneData;

/// <summary>One target cell of a level: its colour word, where it sits on the patch and how big it is.</summary>
public readonly record struct LevelCell(string colorName, float x, float z, float size);

/// <summary>Builds a level template (a detached tree) from a plain level description.</summary>
public static class LevelTemplateFactory
{
    private const float CellHeight = 0.2f;

    public static SceneObject Build(
        string name,
        int levelColorIndex,
        float levelRadius,
        IReadOnlyList<LevelCell> cells,
        IReadOnlyList<ILevelPath?> paths,
        SceneObject? shape,
        Vector3 cameraPosition,
        Quaternion cameraRotation,
        SceneObject? extraThread,
        PlayerControl? player,
        float cameraFieldOfView = 60f)
    {
        var root = new SceneObject(name);

        var contPath = Child(root, "contPath");
        for (var i = 0; i < paths.Count; i++)
        {
            var carrier = Child(contPath, "path" + i);
            // A missing path leaves the child bare, which the level lists as an empty entry.
            if (paths[i] != null) carrier.AddComponent<LevelPath>().path = paths[i];
        }

        var winTerm = Child(root, "winTerm");
        foreach (var cell in cells) AddCell(winTerm, cell);

        shape?.Placement.SetParent(root.Placement, keepWorld: false);

        var cameraObject = Child(root, "levelCamera");
        cameraObject.Placement.LocalPosition = cameraPosition;
        cameraObject.Placement.LocalRotation = cameraRotation;
        var camera = cameraObject.AddComponent<SceneCamera>();
        camera.FieldOfView = cameraFieldOfView;
        camera.Target = new Picture(name + " snapshot", 512, 512, isRenderTarget: true);

        var level = new Level
        {
            levelColorIndex = levelColorIndex,
            levelRadius = levelRadius,
            contPath = contPath,
            winTerm = winTerm.Placement,
            shape = shape,
            levelCamera = camera,
            extraThread = extraThread,
            player = player,
        };
        root.AddComponent(level);
        return root;
    }

    private static void AddCell(SceneObject winTerm, LevelCell cell)
    {
        var obj = Child(winTerm, cell.colorName);
        obj.Tag = "wall";
        obj.Placement.LocalPosition = new Vector3(cell.x, 0f, cell.z);
        obj.Placement.LocalScale = new Vector3(cell.size, CellHeight, cell.size);
        obj.AddComponent<MeshRenderer>();
        var mark = obj.AddComponent<WrongColor>();
        // A name that is no colour word keeps an index outside the table, so it takes no colour.
        mark.colors = Enum.TryParse<WrongColor.Colors>(cell.colorName, ignoreCase: false, out var c) && c.ToString() == cell.colorName
            ? c
            : (WrongColor.Colors)(-1);
        // The placement already scales the cell, so the volume is a unit box.
        var volume = obj.AddComponent<TriggerVolume>();
        volume.Shape = TriggerVolume.Box(Vector3.One);
        ContactLayers.AsCell(volume);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Placement.SetParent(parent.Placement, keepWorld: false);
        return child;
    }
}
