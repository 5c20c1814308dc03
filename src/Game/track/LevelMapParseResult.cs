namespace Tessaway.Game.Track;

/// <summary>What the parser made of one level-map text: the rows it read and the faults it met.</summary>
public readonly struct LevelMapParseResult
{
    public LevelMapParseResult(int rows, int faultCount, LevelMapFault firstFault, int firstFaultLine)
    {
        Rows = rows;
        FaultCount = faultCount;
        FirstFault = firstFault;
        FirstFaultLine = firstFaultLine;
    }

    /// <summary>Rows read into the grid (at most 80).</summary>
    public int Rows { get; }

    /// <summary>How many places of the text left the format.</summary>
    public int FaultCount { get; }

    /// <summary>The first fault met, or <see cref="LevelMapFault.None"/>.</summary>
    public LevelMapFault FirstFault { get; }

    /// <summary>The line of the text (counting from 1, empty lines included) that holds the first fault; 0 without one.</summary>
    public int FirstFaultLine { get; }

    /// <summary>Whether the whole text was within the format.</summary>
    public bool IsClean => FaultCount == 0;

    /// <summary>One line for the debug log saying what was wrong and what was done about it.</summary>
    public string Describe()
    {
        if (IsClean)
        {
            return "within the format";
        }

        var what = FirstFault switch
        {
            LevelMapFault.TooManyRows => "more than 80 rows; the rows past 80 are dropped",
            LevelMapFault.TooManyTokens => "more than 3 cells on a line; the extra cells are dropped",
            LevelMapFault.CarriageReturnLine => "a line holding only a carriage return; it is skipped",
            LevelMapFault.ShortToken => "a cell shorter than 2 characters; it is left empty",
            LevelMapFault.NotDigits => "a cell that is not made of digits; it is left empty",
            LevelMapFault.UnknownCoin => "a coin digit above 7; the cell is left empty",
            LevelMapFault.UnknownObstacle => "an obstacle number above 14; the cell is left empty",
            _ => "an unknown fault",
        };
        return FaultCount == 1
            ? "line " + FirstFaultLine + ": " + what
            : FaultCount + " faults, the first on line " + FirstFaultLine + ": " + what;
    }
}
