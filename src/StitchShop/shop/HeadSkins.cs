using StitchShop.Platform;

namespace StitchShop.Shop;

/// <summary>
/// Dresses the sewing head in the player's skins as the level clones it, before the head's first
/// frame takes its fading materials: the spool's flanges wear the machine skin (the skin of the
/// tube model), the head's shell the embroidery skin (the skin of the machine model). The thread
/// on the spool and the needle's thread keep the thread colour the head gives them.
/// </summary>
public class HeadSkins : Component
{
    public const string MachineKey = "SkinKey";
    public const string EmbroideryKey = "MachinSkinKey";

    /// <summary>Per machine skin index: the flanges' finish.</summary>
    public Material[] spoolFinish = [];

    /// <summary>Per embroidery skin index: the shell's finish and its trim.</summary>
    public Material[] shellFinish = [];
    public Material[] shellTrim = [];

    public MeshRenderer?[] spoolParts = [];
    public MeshRenderer?[] shellParts = [];
    public MeshRenderer?[] trimParts = [];

    /// <summary>The skins worn, −1 until dressed.</summary>
    public int machineSkin = -1;
    public int embroiderySkin = -1;

    protected override void OnCreate() => Wear(Store.GetInt(MachineKey, 0), Store.GetInt(EmbroideryKey, 0));

    public void Wear(int machine, int embroidery)
    {
        machineSkin = Checked(machine, spoolFinish.Length, "machine", MachineKey);
        embroiderySkin = Checked(embroidery, shellFinish.Length, "embroidery", EmbroideryKey);
        Dress(spoolParts, spoolFinish, machineSkin);
        Dress(shellParts, shellFinish, embroiderySkin);
        Dress(trimParts, shellTrim, embroiderySkin);
    }

    private int Checked(int skin, int count, string family, string key)
    {
        if ((uint)skin < (uint)count) return skin;
        Log.Error($"Sewing head: stored {family} skin {skin} (\"{key}\") is not one of its {count}; it wears skin 0.");
        return 0;
    }

    // Each part gets its own copy: the head fades some of its parts, which must not fade the finish itself.
    private static void Dress(MeshRenderer?[] parts, Material[] finishes, int skin)
    {
        if ((uint)skin >= (uint)finishes.Length) return;
        foreach (var part in parts)
        {
            if (part == null) continue;
            var alpha = part.Material.Color.A;
            var m = finishes[skin].Copy();
            m.Color = m.Color.WithAlpha(alpha);
            part.Material = m;
        }
    }
}
