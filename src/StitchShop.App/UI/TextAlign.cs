/*
 * Horizontal text placement; Left is zero, hence the default value.
 */
namespace StitchShop.App.UI;

public enum TextAlign
{
    Left = 0,
    Center = 1,
    Right = 2,
}
