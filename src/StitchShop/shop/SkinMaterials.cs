namespace StitchShop.Shop;

/// <summary>Which entry of a display model's material array each selected skin wears.</summary>
public static class SkinMaterials
{
    // Embroidery skins on the machine model: 0 and 9 share a material, 4 wears the 26th.
    private static readonly int[] MachineModel = [1, 2, 4, 6, 25, 10, 12, 14, 0, 1];

    // Machine skins on the tube model.
    private static readonly int[] TubeModel = [9, 1, 2, 3, 4, 5, 6, 7, 8, 0];

    /// <summary>Material index for the machine model, or -1 for a selection outside 0 to 9.</summary>
    public static int ForMachineModel(int selection) => (uint)selection < (uint)MachineModel.Length ? MachineModel[selection] : -1;

    /// <summary>Material index for the tube model, or -1 for a selection outside 0 to 9.</summary>
    public static int ForTubeModel(int selection) => (uint)selection < (uint)TubeModel.Length ? TubeModel[selection] : -1;
}
