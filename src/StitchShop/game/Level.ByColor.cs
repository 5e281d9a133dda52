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
}
