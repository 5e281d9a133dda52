namespace StitchShop.Shop;

/// <summary>The two families of skins: machine skins (worn by the tube model) and embroidery skins (worn by the machine model).</summary>
public enum SkinFamily { Machine, Embroidery }

public static class SkinFamilies
{
    /// <summary>The family's name as it starts a log line: "Machine" or "Embroidery".</summary>
    public static string Title(this SkinFamily family) => family == SkinFamily.Machine ? "Machine" : "Embroidery";
}
