namespace Tessaway.Game.Track;

/// <summary>
/// Reads a level-map text into an obstacle grid of 80 rows by 3 lanes without allocating.
/// </summary>
/// <remarks>
/// The format: rows are the non-empty lines (split on line feeds); a line's cells are its tokens
/// separated by spaces, lane 0 first; a cell is a coin digit followed by an obstacle number ("06" a
/// jump hurdle, "10" a low coin, "014" a triple bus). A carriage return before a line feed is
/// tolerated. Texts outside the format are repaired cell by cell, so a piece always gets every cell
/// that did parse: rows past 80 and cells past 3 are dropped, a line holding only a carriage return
/// is skipped like an empty line, and a cell that is too short, not all digits, or names an unknown
/// coin or obstacle is left empty while the lanes after it keep their places.
/// </remarks>
public static class LevelMapParser
{
    /// <summary>Rows of a level map.</summary>
    public const int Rows = 80;

    /// <summary>Lanes of a level map.</summary>
    public const int Lanes = 3;

    private const int HighestObstacle = (int)ObstracleType.BusThrible;
    private const int HighestCoin = (int)CoinType.OnCar;

    /// <summary>
    /// Fills <paramref name="grid"/> (row r, lane c at r x 3 + c) from <paramref name="text"/>; cells
    /// the text does not set are left as they are, so pass a fresh grid of empty cells.
    /// </summary>
    public static LevelMapParseResult Parse(ReadOnlySpan<char> text, ObstracleClass[] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (grid.Length < Rows * Lanes)
        {
            throw new ArgumentException("The grid holds fewer than 240 cells.", nameof(grid));
        }

        var faults = new FaultTally();
        var row = 0;
        var lineNumber = 0;
        while (!text.IsEmpty)
        {
            var end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            text = end < 0 ? ReadOnlySpan<char>.Empty : text[(end + 1)..];
            lineNumber++;

            if (line.IsEmpty)
            {
                continue;
            }

            if (line is "\r")
            {
                faults.Add(LevelMapFault.CarriageReturnLine, lineNumber);
                continue;
            }

            if (row == Rows)
            {
                faults.Add(LevelMapFault.TooManyRows, lineNumber);
                break;
            }

            if (line[^1] == '\r')
            {
                line = line[..^1];
            }

            ParseRow(line, grid, row * Lanes, lineNumber, ref faults);
            row++;
        }

        return new LevelMapParseResult(row, faults.Count, faults.First, faults.FirstLine);
    }

    private static void ParseRow(ReadOnlySpan<char> line, ObstracleClass[] grid, int firstCell, int lineNumber, ref FaultTally faults)
    {
        var lane = 0;
        while (true)
        {
            line = line.TrimStart(' ');
            if (line.IsEmpty)
            {
                return;
            }

            var end = line.IndexOf(' ');
            var token = end < 0 ? line : line[..end];
            line = end < 0 ? ReadOnlySpan<char>.Empty : line[end..];

            if (lane == Lanes)
            {
                faults.Add(LevelMapFault.TooManyTokens, lineNumber);
                return;
            }

            var fault = ParseCell(token, out var cell);
            if (fault == LevelMapFault.None)
            {
                grid[firstCell + lane] = cell;
            }
            else
            {
                faults.Add(fault, lineNumber);
            }

            lane++;
        }
    }

    // A coin digit, then the obstacle number's digits, then (tolerated) white space such as a stray
    // carriage return.
    private static LevelMapFault ParseCell(ReadOnlySpan<char> token, out ObstracleClass cell)
    {
        cell = default;
        if (token.Length < 2)
        {
            return LevelMapFault.ShortToken;
        }

        if (!char.IsAsciiDigit(token[0]))
        {
            return LevelMapFault.NotDigits;
        }

        var obstacle = 0;
        var digits = 0;
        var i = 1;
        for (; i < token.Length && char.IsAsciiDigit(token[i]); i++)
        {
            // Stop growing once past the highest number so a long run of digits cannot overflow.
            obstacle = Math.Min((obstacle * 10) + (token[i] - '0'), HighestObstacle + 1);
            digits++;
        }

        for (; i < token.Length; i++)
        {
            if (!char.IsWhiteSpace(token[i]))
            {
                return LevelMapFault.NotDigits;
            }
        }

        if (digits == 0)
        {
            return LevelMapFault.ShortToken;
        }

        var coin = token[0] - '0';
        if (coin > HighestCoin)
        {
            return LevelMapFault.UnknownCoin;
        }

        if (obstacle > HighestObstacle)
        {
            return LevelMapFault.UnknownObstacle;
        }

        cell = new ObstracleClass((ObstracleType)obstacle, (CoinType)coin);
        return LevelMapFault.None;
    }

    private struct FaultTally
    {
        public int Count;
        public LevelMapFault First;
        public int FirstLine;

        public void Add(LevelMapFault fault, int line)
        {
            if (Count++ == 0)
            {
                First = fault;
                FirstLine = line;
            }
        }
    }
}
