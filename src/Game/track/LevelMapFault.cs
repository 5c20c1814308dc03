namespace Tessaway.Game.Track;

/// <summary>A way in which a level-map text leaves the map format, and what the parser does about it.</summary>
public enum LevelMapFault
{
    /// <summary>The text is within the format.</summary>
    None = 0,

    /// <summary>More than 80 rows: the rows past 80 are dropped.</summary>
    TooManyRows,

    /// <summary>More than 3 cells on a line: the extra cells are dropped.</summary>
    TooManyTokens,

    /// <summary>A line holding only a carriage return: skipped like an empty line.</summary>
    CarriageReturnLine,

    /// <summary>A cell shorter than 2 characters: left empty.</summary>
    ShortToken,

    /// <summary>A cell with a character that is not a digit: left empty.</summary>
    NotDigits,

    /// <summary>A coin digit above 7: the cell is left empty.</summary>
    UnknownCoin,

    /// <summary>An obstacle number above 14: the cell is left empty.</summary>
    UnknownObstacle,
}
