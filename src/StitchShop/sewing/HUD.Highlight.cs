using StitchShop.Platform;

namespace StitchShop.Sewing;

public partial class HUD
{
    /// <summary>Attaches the highlight once to each size and type button, beside its own binding.</summary>
    private void AttachHighlight()
    {
        var all = new[]
        {
            At(buttons, 0), At(buttons, 1), At(buttons, 2), oneX, twoX, threeX,
            At(buttonType, 0), At(buttonType, 1), At(buttonType, 2), oneT, twoT, threeT,
        };
        foreach (var button in all) button?.OnClick.AddListener(ButtonOnClick);
    }

    /// <summary>Highlights the size or type named by the clicked button; the highlight always goes to the main rows.</summary>
    public void ButtonOnClick()
    {
        var selected = Engine.GetSystem<UiSystem>()?.CurrentSelected;
        if (selected == null) return;
        switch (selected.Name)
        {
            case "0x": Highlight(buttons, 0); break;
            case "1x": Highlight(buttons, 1); break;
            case "2x": Highlight(buttons, 2); break;
            case "0t": Highlight(buttonType, 0); break;
            case "1t": Highlight(buttonType, 1); break;
            case "2t": Highlight(buttonType, 2); break;
        }
    }

    private static void Highlight(UiButton?[] row, int chosen)
    {
        for (var i = 0; i < row.Length && i < 3; i++) SetImageColor(row[i], i == chosen ? HighlightColor : PlainColor);
    }

    private static UiButton? At(UiButton?[] row, int i) => i < row.Length ? row[i] : null;
}
