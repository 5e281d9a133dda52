using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>Shows or hides scene objects that may be missing or already removed for good.</summary>
internal static class Shown
{
    public static void Set(SceneObject? obj, bool shown)
    {
        if (obj != null && obj.IsAlive) obj.SetActive(shown);
    }
}
