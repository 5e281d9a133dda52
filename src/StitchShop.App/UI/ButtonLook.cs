namespace StitchShop.App.UI;

/// <summary>Which face a button shows.</summary>
public enum ButtonLook
{
    Normal = 0,
    Pressed = 1,
    Disabled = 2,
}
