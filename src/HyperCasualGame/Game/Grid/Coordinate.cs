namespace Tavo.HyperCasualGame.Grid;

/// <summary>A cell address by row and column.</summary>
[Serializable]
public sealed class Coordinate
{
    public int row;
    public int column;

    public Coordinate(int row, int column)
    {
        this.row = row;
        this.column = column;
    }
}
