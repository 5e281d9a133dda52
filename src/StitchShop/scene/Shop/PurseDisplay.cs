/*
 * Builds the purse plate with its money text and a second label for a paid amount, then gives the
 * plate an animator whose three one-shot clips all return to Idle. The clips find the amount label
 * by its object name, "Decrease", so the name given to the label and the one in the clips must
 * change together. Build returns the animator and both labels in Parts for its caller to drive.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;

namespace StitchShop.SceneData;

/// <summary>
/// The purse at the top of the screen with its animations: "Error" (a red shake when money is
/// short), "DecreaseAmount" (the paid amount drops away), "IncreaseMoney" (a pop as money lands).
/// </summary>
public static class PurseDisplay
{
    /// <summary>At the top centre of the canvas in either window shape.</summary>
    private static class Layout
    {
        public static readonly UiSpot Purse = new(Anchors.TopCenter, 0, -48, 440, 116);
        public static readonly UiSpot Decrease = new(Anchors.BottomCenter, 0, -90, 420, 80);
    }

    public sealed record Parts(Animator Animator, UiText Money, UiText Decrease);


    public static Parts Build(GameSceneContext ctx)
    {
        var purse = UiKit.Box(ctx.Canvas, "Purse", Layout.Purse, Palette.Plate, 58f, raycast: false).SceneObject;
        purse.AddComponent<UiCanvas>(c => c.SortOrder = UiModal.OverlaySortOrder);
        var money = UiKit.Label(purse, "MoneyText", UiRect.Stretch(), "", FontSizes.Headline, Palette.PurseInk);
        money.Bold = true;
        purse.AddComponent<Screens.ShownPurse>(p => p.text = money);
        var decrease = UiKit.Label(purse, "Decrease", Layout.Decrease, "", FontSizes.Strong, Palette.Paid);
        decrease.Bold = true;
        // Hidden at rest; the DecreaseAmount clip switches it on at its start and off again at 1.2
        // s.
        decrease.SceneObject.SetActive(false);

        var animator = purse.AddComponent<Animator>();
        // Idle has no clip to put values back, so the clips below end at rest themselves: no
        // rotation, scale 1 and the plate's own colour.
        animator.AddState("Idle", null);
        animator.AddState("Error", AnimationClip.Create("Error", 0.45f)
            .Rotation("", (0f, Vector3.Zero), (0.07f, new Vector3(0, 0, 6)), (0.15f, new Vector3(0, 0, -6)), (0.23f, new Vector3(0, 0, 4)), (0.31f, new Vector3(0, 0, -3)), (0.45f, Vector3.Zero))
            .Color("", (0f, Palette.Short), (0.3f, Palette.Short), (0.45f, Palette.Plate)), "Idle");
        // The amount fades only from 0.8 s to 1.2 s, and the first colour key makes it opaque
        // again for the next run.
        animator.AddState("DecreaseAmount", AnimationClip.Create("DecreaseAmount", 1.2f)
            .Active("Decrease", (0f, true), (1.2f, false))
            .Scale("Decrease", (0f, 0.6f), (0.15f, 1.15f), (0.3f, 1f))
            .Color("Decrease", (0f, Palette.Paid), (0.8f, Palette.Paid), (1.2f, Palette.Paid.WithAlpha(0f)))
            .Scale("", (0f, 1f), (0.1f, 0.92f), (0.3f, 1f)), "Idle");
        animator.AddState("IncreaseMoney", AnimationClip.Create("IncreaseMoney", 0.3f)
            .Scale("", (0f, 1f), (0.1f, 1.14f), (0.3f, 1f)).Smooth(), "Idle");
        animator.DefaultState = "Idle";

        // Without screens the purse is still built and returned, just not linked to them.
        if (ctx.Screens != null)
        {
            ctx.Screens.moneyTxt = money;
            ctx.Screens.homeMoney = purse;
        }
        return new Parts(animator, money, decrease);
    }
}
