using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Sewing;

public partial class PlayerControl
{
    /// <summary>Beyond this world z the head is over the near edge and its ghost parts fade.</summary>
    private const float NearEdgeZ = -0.8f;

    /// <summary>
    /// The head stays over the patch (its working circle): its arm and the parts round the needle
    /// are always seen through there, so the cells being sewn show; further over the near edge, fainter still.
    /// </summary>
    private const float OverPatchAlpha = 0.4f;

    protected override void OnFrame()
    {
        SetPartColor(0, 1, CurrentColor);

        switch (HUD.threadSizeInt)
        {
            case 2: ShowRing(2); break;
            case 1: ShowRing(1); break;
            case 0: ShowRing(0); break;
        }

        var screens = CanvasControl.Instance;
        if (Alive(screens) && screens.hudOpen) LoaderAmount();
        if (isMove) Sew();
        if (Alive(screens) && screens.clickDone) FinishSewing(screens);

        var hud = HUD.Instance;
        if (undoThreadModelList1.Count > 0 && Alive(hud) && hud.undoBtn != null) hud.undoBtn.Interactable = true;

        ChangeTransparency(Placement.Position.Z < NearEdgeZ ? 0.1f : OverPatchAlpha);
    }

    /// <summary>The done switch: sewing ends, the frame machine and the extra-thread choice take over.</summary>
    private void FinishSewing(CanvasControl screens)
    {
        isMove = false;
        var driver = PathControl.instance;
        if (Alive(driver)) Shown.Set(driver.oydlinMashin, true);
        screens.clickDone = false;
        SceneObject.SetActive(false);
        Shown.Set(screens.extraThreadPanel, true);
        // The patch moves clear of the choice's card.
        if (Alive(Presentation.CameraFollow.instance)) Presentation.CameraFollow.instance.ChangeTarget(1);
        Shown.Set(screens.tutDone, false);
        var hud = HUD.Instance;
        if (!Alive(hud)) return;
        Shown.Set(hud.colors, false);
        Shown.Set(hud.sizes, false);
        Shown.Set(hud.done, false);
    }

    /// <summary>Tints the spool and the thread on the needle with the current colour.</summary>
    public void ChangeThreadColor()
    {
        var color = CurrentColor;
        SetPartColor(0, 0, color);
        SetPartColor(1, -1, color);
    }

    public void HideColorPanel()
    {
        var hud = HUD.Instance;
        if (Alive(hud)) Shown.Set(hud.MainColorPanel, false);
    }

    /// <summary>Eases the alpha of every ghost part toward <paramref name="transparency"/>.</summary>
    public void ChangeTransparency(float transparency)
    {
        var k = Math.Clamp(5f * Time.DeltaTime, 0f, 1f);
        foreach (var material in componentMaterial)
        {
            if (material == null) continue;
            var c = material.Color;
            material.Color = c.WithAlpha(c.A + (transparency - c.A) * k);
        }
    }

    public void GetMaterials()
    {
        if (componentMaterial.Length != ghostObjects.Length) componentMaterial = new Material[ghostObjects.Length];
        for (var i = 0; i < ghostObjects.Length; i++)
        {
            var renderer = ghostObjects[i]?.GetComponent<MeshRenderer>();
            if (renderer != null) componentMaterial[i] = renderer.Material;
            else Log.Info($"Ghost part {i} of the sewing head has no renderer; it does not fade.");
        }
    }

    /// <summary>Shows one size ring and hides the others.</summary>
    private void ShowRing(int size)
    {
        for (var i = 0; i < circles.Length; i++) Shown.Set(circles[i], i == size);
    }

    /// <summary>Colours a part of the head: a child by index and, unless -1, that child's child.</summary>
    private void SetPartColor(int child, int grandChild, Rgba color)
    {
        if (Placement.ChildCount <= child) return;
        var p = Placement.GetChild(child);
        if (grandChild >= 0)
        {
            if (p.ChildCount <= grandChild) return;
            p = p.GetChild(grandChild);
        }
        p.SceneObject.GetComponent<MeshRenderer>()?.SetColor(color);
    }
}
