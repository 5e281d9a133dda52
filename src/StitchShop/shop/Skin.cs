namespace StitchShop.Shop;

/// <summary>A machine skin's button.</summary>
public class Skin : SkinButton
{
    public override SkinFamily Family => SkinFamily.Machine;

    public void Unlocked(bool isBuying) => Own(isBuying);

    // Owned first, then the panel redraws its selection frames.
    protected override void AfterOwned()
    {
        var machine = SkinMachine.instance;
        if (Alive(machine))
        {
            machine.ChangeSelected();
            machine.ChangeEmbSelected();
        }
    }
}
