using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>Puts a money piece's rectangle where its placement is: UI rectangles do not follow placements by themselves.</summary>
// After the piece's own flight in the late step.
[StepOrder(100)]
public sealed class MoneyPieceRect : Component
{
    private UiRect? rect;

    protected override void OnFirstFrame() => rect = GetComponent<UiRect>();

    protected override void OnLateFrame()
    {
        if (rect == null) return;
        var p = Placement.LocalPosition;
        rect.AnchoredPosition = new Vector2(p.X, p.Y);
    }
}
