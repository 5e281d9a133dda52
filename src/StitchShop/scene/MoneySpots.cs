using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// Keeps the sale's two money spots on what they stand for while the match panel shows: "dollar"
/// on the price, where the pieces burst out, and "MoneyTarget" on the left of the purse, where
/// they fly. Both hang from full-canvas parents, so a spot is its place from the canvas' middle,
/// in its placement and in its rectangle alike.
/// </summary>
public sealed class MoneySpots : Component
{
    public SceneObject? dollar;
    public SceneObject? target;
    public UiRect? price;
    public UiRect? purse;

    /// <summary>How far into the purse, from its left edge, the money lands.</summary>
    public float intoPurse = 0.2f;

    protected override void OnLateFrame()
    {
        if (price == null || !price.SceneObject.ActiveInHierarchy) return;
        Place(dollar, price.GetRect().Center);
        if (purse == null) return;
        var r = purse.GetRect();
        Place(target, new Vector2(r.X + r.Width * intoPurse, r.Center.Y));
    }

    private static void Place(SceneObject? spot, Vector2 onCanvas)
    {
        var rect = spot?.GetComponent<UiRect>();
        var parent = rect?.FindParentRect();
        if (rect == null || parent == null) return;
        var local = onCanvas - parent.GetRect().Center;
        if (rect.AnchoredPosition == local) return;
        rect.AnchoredPosition = local;
        spot!.Placement.LocalPosition = new Vector3(local, spot.Placement.LocalPosition.Z);
    }
}
