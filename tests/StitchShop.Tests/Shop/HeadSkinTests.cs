/*
 * Checks that the sewing head in play wears the two skins the player has chosen, one per family.
 * PlayWith writes the unlock files and the selection keys first, then starts the scene and taps to
 * play, because the head takes its skins from what is stored by then. The tests compare the head's
 * materials with the surfaces in ShopArt, and make sure that thread colour, fading and invalid
 * selections do not disturb them. The temporary folders are collected in a field and removed in
 * Dispose.
 */
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Sewing;
using StitchShop.Shop;
using StitchShop.Shop.UnlockFiles;
using StitchShop.Tests.Platform.Storage;
using StitchShop.Tests.Screens;
using Xunit;

namespace StitchShop.Tests.Shop;

public sealed class HeadSkinTests : IDisposable
{
    /// <summary>
    /// Owned by the test instance: PlayWith adds a folder for each player and Dispose deletes them
    /// after the test, when the scene no longer needs them.
    /// </summary>
    private readonly List<TempDirectory> folders = new();

    public void Dispose()
    {
        foreach (var f in folders) f.Dispose();
    }

    /// <summary>A player who owns the two skins (where they exist) and wears them.</summary>
    private (ShippedScene Scene, PlayerControl Head) PlayWith(int machineSkin, int embroiderySkin)
    {
        var dir = new TempDirectory();
        folders.Add(dir);
        // Skin 0 is owned in any case. An index outside 0 to 9, such as 42 or -1, matches no
        // record, so that player owns skin 0 only.
        File.WriteAllBytes(dir.File("skins.data"), UnlockFileCodec.Encode(
            Enumerable.Range(0, 10).Select(i => new FileManager.SkinData(i, i == 0 || i == machineSkin)).ToList(), 10));
        File.WriteAllBytes(dir.File("embskins.data"), UnlockFileCodec.Encode(
            Enumerable.Range(0, 10).Select(i => new FileManager.EmbSkinData(i, i == 0 || i == embroiderySkin)).ToList(), 10));
        var store = new MemorySettingsStore();
        // "SkinKey" selects the skin on the spool's flanges, "MachinSkinKey" the one on the shell.
        store.SetInt("SkinKey", machineSkin);
        store.SetInt("MachinSkinKey", embroiderySkin);
        var scene = ShippedScene.Start(store, folder: new DataFolder(dir.Path));
        scene.Click("TapToPlay");
        // The head is fetched only after play has begun and a few frames have run, so that it has
        // had time to dress.
        scene.Host.Frames(3);
        return (scene, PlayerControl.instance!);
    }

    /// <summary>
    /// The path is relative to the head, with a slash between parent and child; a part that is
    /// missing fails the test at once.
    /// </summary>
    private static MeshRenderer Part(PlayerControl head, string path) => head.Placement.Find(path)!.SceneObject.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Pairs with two different numbers, such as 6 and 3, would expose a mix-up of the families,
    /// which 0 and 0 or 9 and 9 cannot.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 3)]
    [InlineData(9, 9)]
    [InlineData(4, 7)]
    public void TheHeadInPlay_WearsTheStoredSkins_AndKeepsTheThreadColourWhereTheThreadIs(int machineSkin, int embroiderySkin)
    {
        var (scene, head) = PlayWith(machineSkin, embroiderySkin);
        var shell = SkinLooks.Embroidery[embroiderySkin];

        // The spool's flanges in the machine skin, as the tube model wears it.
        foreach (var flange in new[] { "spool/top flange", "spool/bottom flange" })
            Assert.Same(ShopArt.MachineSurface(machineSkin), Part(head, flange).Material.MainTexture);
        // The shell in the embroidery skin, as the machine model wears it; the face plate in its trim.
        foreach (var piece in new[] { "head body", "arm" })
            Assert.Same(ShopArt.EmbSurface(embroiderySkin), Part(head, piece).Material.MainTexture);
        // Over the patch the face plate is seen through: its alpha fades, its colour stays the trim.
        Assert.Equal(shell.Trim, Part(head, "face plate").Material.Color with { A = shell.Trim.A });

        var thread = head.threadColor[HUD.threadColorInt];
        Assert.Equal(thread, Part(head, "spool").Material.Color);
        // A texture left on the spool would tint the thread, so the part that carries it must have
        // none.
        Assert.Null(Part(head, "spool").Material.MainTexture);
        Assert.Equal(thread, Part(head, "needle bar/needle thread").Material.Color);
        Assert.Equal(thread, Part(head, "needle bar/take-up thread").Material.Color);

        // The parts that fade near the patch's edge fade in the skin they wear.
        for (var i = 0; i < head.ghostObjects.Length; i++)
            Assert.Same(head.ghostObjects[i].GetComponent<MeshRenderer>()!.Material, head.componentMaterial[i]);
        Assert.DoesNotContain(scene.Host.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void EachHead_HasItsOwnFinish_SoFadingItLeavesTheSkinAndTheModelsAlone()
    {
        var (scene, head) = PlayWith(2, 5);
        // The finish and the model's material are shared sources; the head has to wear a copy,
        // since fading changes the alpha of the material itself.
        var finish = head.GetComponent<HeadSkins>()!.shellFinish[5];
        var model = MockPlayer.instance!.machineMaterial[SkinMaterials.ForMachineModel(5)];
        Assert.NotSame(finish, Part(head, "arm").Material);

        // Over the near edge of the patch the shell fades.
        head.Placement.Position = head.Placement.Position with { Z = -2f };
        // Gives the fade time to bring the alpha below one half before it is read.
        scene.Host.Frames(30);
        Assert.True(Part(head, "arm").Material.Color.A < 0.5f);
        Assert.True(Part(head, "head body").Material.Color.A < 0.5f);
        // Still fully opaque, so the next head dressed from this finish does not start out faded.
        Assert.Equal(1f, finish.Color.A);
        Assert.Equal(1f, model.Color.A);
    }

    /// <summary>
    /// In each case just one family is out of range. It falls back to skin 0 while the valid choice
    /// of the other, 3 or 2, is still worn.
    /// </summary>
    [Theory]
    [InlineData(42, 3, 0, 3, "machine")]
    [InlineData(2, -1, 2, 0, "embroidery")]
    public void AStoredSkinOutOfRange_IsLogged_AndTheHeadWearsTheFirstSkin(int stored, int storedEmb, int wornMachine, int wornEmb, string family)
    {
        var (scene, head) = PlayWith(stored, storedEmb);
        var skins = head.GetComponent<HeadSkins>()!;
        Assert.Equal((wornMachine, wornEmb), (skins.machineSkin, skins.embroiderySkin));
        Assert.Same(ShopArt.MachineSurface(wornMachine), Part(head, "spool/top flange").Material.MainTexture);
        Assert.Same(ShopArt.EmbSurface(wornEmb), Part(head, "arm").Material.MainTexture);
        // The log names the settings key that held the bad value, which tells the two families
        // apart.
        Assert.Contains(scene.Host.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(family == "machine" ? "\"SkinKey\" holds" : "\"MachinSkinKey\" holds"));
    }

    [Fact]
    public void ASkinSelectedInTheShop_IsWornByTheHeadWhenPlayStarts()
    {
        var store = new MemorySettingsStore();
        var scene = ShippedScene.Start(store);
        // The method names do not match the parts dressed: ChangeSkin sets the skin of the spool's
        // flanges, ChangeMachineColor that of the shell. The values 8 and 6 differ so that a swap
        // would fail.
        scene.Screens.ChangeSkin(8);
        scene.Screens.ChangeMachineColor(6);
        scene.Click("TapToPlay");
        scene.Host.Frames(3);
        var head = PlayerControl.instance!;
        Assert.Same(ShopArt.MachineSurface(8), Part(head, "spool/top flange").Material.MainTexture);
        Assert.Same(ShopArt.EmbSurface(6), Part(head, "head body").Material.MainTexture);
    }
}
