/*
 * Binds the inherited button logic to the embroidery family, forwarding unlocks to Own.
 */
namespace StitchShop.Shop;

/// <summary>An embroidery skin's button.</summary>
public class EmbSkin : SkinButton
{
    public override SkinFamily Family => SkinFamily.Embroidery;

    public void EmbUnlocked(bool isBuying) => Own(isBuying);
}
