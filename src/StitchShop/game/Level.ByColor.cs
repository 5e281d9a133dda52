namespace StitchShop.Game;

public partial class Level
{
    /// <summary>Number of target cells of a colour index (0 red … 8 orange); 0 for any other index.</summary>
    public int CensusCountOf(int colorIndex) => colorIndex switch
    {
        0 => totalRedCount,
        1 => totalYellowCount,
        2 => totalGreenCount,
        3 => totalBlueCount,
        4 => totalPinkCount,
        5 => totalPurpleCount,
        6 => totalWhiteCount,
        7 => totalBlackCount,
        8 => totalOrangeCount,
        _ => 0,
    };

    /// <summary>A colour's share of the pattern in whole percent; 0 for any other index.</summary>
    public int CensusShareOf(int colorIndex) => colorIndex switch
    {
        0 => totalRedPercent,
        1 => totalYellowPercent,
        2 => totalGreenPercent,
        3 => totalBluePercent,
        4 => totalPinkPercent,
        5 => totalPurplePercent,
        6 => totalWhitePercent,
        7 => totalBlackPercent,
        8 => totalOrangePercent,
        _ => 0,
    };

    /// <summary>The scored fill of a colour index in whole percent; 0 before scoring and for any other index.</summary>
    public float ColorFillOf(int colorIndex) => colorIndex switch
    {
        0 => filledRedColorPercent,
        1 => filledYellowColorPercent,
        2 => filledGreenColorPercent,
        3 => filledBlueColorPercent,
        4 => filledPinkColorPercent,
        5 => filledPurpleColorPercent,
        6 => filledWhiteColorPercent,
        7 => filledBlackColorPercent,
        8 => filledOrangeColorPercent,
        _ => 0f,
    };

    /// <summary>The right-colour hits of a colour index (0 red … 8 orange).</summary>
    private ref int HitsOf(int colorIndex)
    {
        switch (colorIndex)
        {
            case 0: return ref colorRed;
            case 1: return ref colorYellow;
            case 2: return ref colorGreen;
            case 3: return ref colorBlue;
            case 4: return ref colorPink;
            case 5: return ref colorPurple;
            case 6: return ref colorWhite;
            case 7: return ref colorBlack;
            default: return ref colorOrange;
        }
    }

    /// <summary>The wrong-cell count of a colour index.</summary>
    private ref int WrongCountOf(int colorIndex)
    {
        switch (colorIndex)
        {
            case 0: return ref wrongCountRed;
            case 1: return ref wrongCountYellow;
            case 2: return ref wrongCountGreen;
            case 3: return ref wrongCountBlue;
            case 4: return ref wrongCountPink;
            case 5: return ref wrongCountPurple;
            case 6: return ref wrongCountWhite;
            case 7: return ref wrongCountBlack;
            default: return ref wrongCountOrange;
        }
    }

    /// <summary>The colour fill of a colour index as the scoring stores it.</summary>
    private ref float ColorFillField(int colorIndex)
    {
        switch (colorIndex)
        {
            case 0: return ref filledRedColorPercent;
            case 1: return ref filledYellowColorPercent;
            case 2: return ref filledGreenColorPercent;
            case 3: return ref filledBlueColorPercent;
            case 4: return ref filledPinkColorPercent;
            case 5: return ref filledPurpleColorPercent;
            case 6: return ref filledWhiteColorPercent;
            case 7: return ref filledBlackColorPercent;
            default: return ref filledOrangeColorPercent;
        }
    }

    /// <summary>The weighted colour share of a colour index.</summary>
    private ref float WeightedShareOf(int colorIndex)
    {
        switch (colorIndex)
        {
            case 0: return ref redPercent;
            case 1: return ref yellowPercent;
            case 2: return ref greenPercent;
            case 3: return ref bluePercent;
            case 4: return ref pinkPercent;
            case 5: return ref purplePercent;
            case 6: return ref whitePercent;
            case 7: return ref blackPercent;
            default: return ref orangePercent;
        }
    }
}
