using StitchShop.Platform;

namespace StitchShop.Screens;

public partial class CanvasControl
{
    /// <summary>The purse text of the screens; rich text, drawn by the money counter.</summary>
    public UiText? moneyTxt;
}
