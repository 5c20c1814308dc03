namespace Tessaway.Game.Track;

/// <summary>One cell of the obstacle grid: what stands in a lane at a row, and the coins that start there.</summary>
/// <remarks>
/// A value type, so a fresh grid of 240 empty cells is one allocation; the grid's cells are changed in
/// place (<c>grid[i]._coinType = ...</c>).
/// </remarks>
public struct ObstracleClass
{
    /// <summary>What stands in this lane at this row.</summary>
    public ObstracleType _obstracleType;

    /// <summary>Which coin pattern or pickup starts in this lane at this row.</summary>
    public CoinType _coinType;

    public ObstracleClass(ObstracleType obstracleType, CoinType coinType)
    {
        _obstracleType = obstracleType;
        _coinType = coinType;
    }
}
