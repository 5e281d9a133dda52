using StitchShop.Platform;

namespace StitchShop.Shop;

/// <summary>Which entry of a display model's material array each selected skin wears.</summary>
public static class SkinMaterials
{
    // Embroidery skins on the machine model; skin 4 wears the 26th. Skin 9 has a look of its
    // own, so it wears its own entry rather than skin 0's.
    private static readonly int[] MachineModel = [1, 2, 4, 6, 25, 10, 12, 14, 0, 16];

    // Machine skins on the tube model.
    private static readonly int[] TubeModel = [9, 1, 2, 3, 4, 5, 6, 7, 8, 0];

    /// <summary>Material index for the machine model, or -1 for a selection outside 0 to 9.</summary>
    public static int ForMachineModel(int selection) => (uint)selection < (uint)MachineModel.Length ? MachineModel[selection] : -1;

    /// <summary>Material index for the tube model, or -1 for a selection outside 0 to 9.</summary>
    public static int ForTubeModel(int selection) => (uint)selection < (uint)TubeModel.Length ? TubeModel[selection] : -1;

    /// <summary>Gives every renderer the entry <paramref name="index"/> of <paramref name="materials"/>, when there is one.</summary>
    public static void Dress(MeshRenderer?[] renderers, Material[] materials, int index)
    {
        if ((uint)index >= (uint)materials.Length) return;
        foreach (var r in renderers)
            if (r != null) r.Material = materials[index];
    }

    /// <summary>
    /// Dresses a display model in material <paramref name="index"/>: its body from
    /// <paramref name="bodies"/>, its trim from <paramref name="trims"/>. A selection outside the
    /// table (-1) leaves the model as it is; a table entry the model lacks is logged.
    /// </summary>
    public static void Wear(EngineLog log, string model, int index, MeshRenderer? body, Material[] bodies, MeshRenderer?[] trimRenderers, Material[] trims)
    {
        if (index < 0) return;
        if (index >= bodies.Length || body == null)
        {
            log.Error($"{model}: no material {index} or no renderer to wear it.");
            return;
        }
        body.Material = bodies[index];
        Dress(trimRenderers, trims, index);
    }
}
