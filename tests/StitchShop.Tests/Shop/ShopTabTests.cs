using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Sewing;
using StitchShop.Shop;
using Xunit;

namespace StitchShop.Tests.Shop;

/// <summary>Each tab of the upgrade panel shows and sells the family it names, and keeps that family's file and key.</summary>
public class ShopTabTests
{
    /// <summary>Tab caption, the family it shows (true: the embroidery-skin family of the code), its unlock file and selection key.</summary>
    [Theory]
    [InlineData("MACHINE", true, "embskins.data", "MachinSkinKey", "skins.data", "SkinKey")]
    [InlineData("EMBROIDERY", false, "skins.data", "SkinKey", "embskins.data", "MachinSkinKey")]
    public void A_tab_shows_highlights_and_sells_the_family_it_names(string caption, bool embroideryFamily, string file, string key, string otherFile, string otherKey)
    {
        using var w = new ShopWorld(purse: 5000);
        w.OpenUpgradePanel();
        var tab = TabCaptioned(w, caption);
        w.Tap(tab.SceneObject);

        // Highlighted and shown: the tab turns white, its page opens, the other closes.
        var (page, otherPage) = embroideryFamily ? (w.Machine.embPanel!, w.Machine.skinPanel!) : (w.Machine.skinPanel!, w.Machine.embPanel!);
        Assert.Equal(Rgba.White, tab.SceneObject.GetComponent<UiImage>()!.Color);
        Assert.Same(embroideryFamily ? w.Machine.embTab : w.Machine.machineTab, tab.SceneObject.GetComponent<UiImage>());
        Assert.True(page.ActiveSelf);
        Assert.False(otherPage.ActiveSelf);
        // The grid holds that family's buttons only, and they show that family's looks.
        var buttons = page.GetComponentsInChildren<SkinButton>(includeInactive: false);
        Assert.Equal(10, buttons.Count);
        Assert.All(buttons, b => Assert.Equal(embroideryFamily, b is EmbSkin));
        Assert.Equal(MachineUpgradePanel.TabCaption(embroideryFamily), caption);

        var fileBefore = File.ReadAllBytes(w.Dir.File(file));
        var otherFileBefore = File.ReadAllBytes(w.Dir.File(otherFile));
        var buy = page.GetComponentsInChildren<UiButton>(includeInactive: false).Single(b => b.SceneObject.Name == "Buy");
        w.Tap(buy.SceneObject);
        w.Host.RunSeconds(2.6f);

        // BUY under the tab bought a skin of the family it names: its list, its file and its key changed, the other family's not.
        var owned = embroideryFamily ? w.Files.embskins.Count(r => r.hasUnlocked) : w.Files.skins.Count(r => r.hasUnlocked);
        var otherOwned = embroideryFamily ? w.Files.skins.Count(r => r.hasUnlocked) : w.Files.embskins.Count(r => r.hasUnlocked);
        Assert.Equal((2, 1), (owned, otherOwned));
        Assert.NotEqual(fileBefore, File.ReadAllBytes(w.Dir.File(file)));
        Assert.Equal(otherFileBefore, File.ReadAllBytes(w.Dir.File(otherFile)));
        var won = w.Store.GetInt(key, 0);
        Assert.NotEqual(0, won);
        Assert.Equal(0, w.Store.GetInt(otherKey, 0));
        Assert.Equal(won, embroideryFamily ? w.Screens.machineSkinInt : w.Screens.skinInt);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_bought_embroidery_skin_dresses_the_spool_of_the_head_in_play_at_a_size_that_shows()
    {
        using var w = new ShopWorld(purse: 5000);
        w.OpenUpgradePanel();
        w.Tap(TabCaptioned(w, "EMBROIDERY").SceneObject);
        w.Tap(w.Machine.skinPanel!.GetComponentsInChildren<UiButton>(includeInactive: false).Single(b => b.SceneObject.Name == "Buy").SceneObject);
        w.Host.RunSeconds(2.6f);
        var won = w.Store.GetInt("SkinKey", 0);
        w.Click("Close");
        w.Click("TapToPlay");
        w.Host.Frames(3);

        var head = PlayerControl.instance!;
        var skins = head.GetComponent<HeadSkins>()!;
        Assert.Equal(won, skins.machineSkin);
        var spool = head.SceneObject.Placement.Find("spool")!;
        var flange = spool.Find("top flange")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Same(skins.spoolFinish[won].MainTexture, flange.Material.MainTexture);
        // Seen from above the spool is a disc at least as wide as the machine's arm, not a bead beside it.
        var across = flange.Placement.LossyScale.X;
        var arm = head.SceneObject.Placement.Find("arm")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.True(across >= ArmWidth(arm), $"the spool is {across} across, the arm {ArmWidth(arm)}");
    }

    private static float ArmWidth(MeshRenderer arm)
    {
        var xs = arm.Mesh.Data!.Positions.Select(p => p.X).ToArray();
        return (xs.Max() - xs.Min()) * arm.Placement.LossyScale.X;
    }

    private static UiButton TabCaptioned(ShopWorld w, string caption) =>
        w.Screens.machineUpgradePanel!.GetComponentsInChildren<UiButton>(includeInactive: false)
            .Single(b => b.SceneObject.Name.EndsWith("Tab", StringComparison.Ordinal) && b.GetComponentInChildren<UiText>()!.Text.Contains(caption, StringComparison.Ordinal));
}
