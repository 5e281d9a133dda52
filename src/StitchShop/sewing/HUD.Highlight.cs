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
        chipColor = Face(oneX)?.Color ?? PlainColor;
    }

    /// <summary>The quick chips' own face colour, given back when a chip is no longer the choice.</summary>
    private Rgba chipColor = PlainColor;

    /// <summary>Highlights the size or type named by the clicked button, on the main row and on the colour panel's quick chips alike.</summary>
    public void ButtonOnClick()
    {
        var selected = Engine.GetSystem<UiSystem>()?.CurrentSelected;
        if (selected == null) return;
        switch (selected.Name)
        {
            case "0x": HighlightSize(0); break;
            case "1x": HighlightSize(1); break;
            case "2x": HighlightSize(2); break;
            case "0t": HighlightType(0); break;
            case "1t": HighlightType(1); break;
            case "2t": HighlightType(2); break;
        }
    }

    private void HighlightSize(int chosen)
    {
        Highlight(buttons, chosen, PlainColor);
        Highlight([oneX, twoX, threeX], chosen, chipColor);
    }

    private void HighlightType(int chosen)
    {
        Highlight(buttonType, chosen, PlainColor);
        Highlight([oneT, twoT, threeT], chosen, chipColor);
    }

    private static void Highlight(UiButton?[] row, int chosen, Rgba plain)
    {
        for (var i = 0; i < row.Length && i < 3; i++) SetImageColor(row[i], i == chosen ? HighlightColor : plain);
    }

    private static UiImage? Face(UiButton? button) => button?.TargetImage ?? button?.SceneObject.GetComponent<UiImage>();

    private static UiButton? At(UiButton?[] row, int i) => i < row.Length ? row[i] : null;
}
