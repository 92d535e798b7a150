using System.Numerics;
using Contracts.Ludo;

namespace Client.Games.Ludo;

/// <summary>
/// Where every square of the board sits on its 15 × 15 grid. Red's home is the lower left corner and
/// play runs clockwise: red, green, yellow, blue, each colour's homes a quarter turn on from the last;
/// a colour's route is red's turned by the same quarters, so shared track squares fall on one cell.
/// </summary>
public static class LudoBoardLayout
{
    /// <summary>Cells along each side of the board.</summary>
    public const int Cells = 15;

    /// <summary>The quarter turns (clockwise) from red's corner to the colour's.</summary>
    public static int Quarters(string colour) => colour switch
    {
        LudoValues.Red => 0,
        LudoValues.Green => 1,
        LudoValues.Yellow => 2,
        LudoValues.Blue => 3,
        _ => 0,
    };

    /// <summary>The cell (column, row from the bottom) of an index of the colour's path.</summary>
    public static Vector2 CellOf(string colour, int index) => Turn(RedCell(index), Quarters(colour));

    /// <summary>The centre of a cell relative to the board's centre, in cells.</summary>
    public static Vector2 FromCentre(Vector2 cell) => cell - new Vector2(7, 7);

    /// <summary>Red's home: columns 0 to 5, rows 0 to 5; the others turned as their paths are.</summary>
    public static Vector2 HomeCentre(string colour) => Turn(new Vector2(2.5f, 2.5f), Quarters(colour));

    // Red's route: up the left column of the bottom arm, round the board clockwise, back along the
    // bottom arm's middle column into its lane and the winning square at the centre.
    private static Vector2 RedCell(int index)
    {
        if (index is < 0 or > LudoBoard.WinIndex) return new Vector2(7, 7);
        if (index == LudoBoard.WinIndex) return new Vector2(7, 6.1f);
        if (index >= LudoBoard.FirstLaneIndex) return new Vector2(7, index - LudoBoard.FirstLaneIndex + 1);
        return Track[index];
    }

    private static readonly Vector2[] Track = BuildTrack();

    private static Vector2[] BuildTrack()
    {
        var cells = new List<Vector2>();
        for (int r = 1; r <= 5; r++) cells.Add(new(6, r));
        for (int c = 5; c >= 0; c--) cells.Add(new(c, 6));
        cells.Add(new(0, 7));
        for (int c = 0; c <= 5; c++) cells.Add(new(c, 8));
        for (int r = 9; r <= 14; r++) cells.Add(new(6, r));
        cells.Add(new(7, 14));
        for (int r = 14; r >= 9; r--) cells.Add(new(8, r));
        for (int c = 9; c <= 14; c++) cells.Add(new(c, 8));
        cells.Add(new(14, 7));
        for (int c = 14; c >= 9; c--) cells.Add(new(c, 6));
        for (int r = 5; r >= 0; r--) cells.Add(new(8, r));
        cells.Add(new(7, 0));
        // The 52nd track square, which red passes by: its own entry's neighbour.
        cells.Add(new(6, 0));
        return [.. cells];
    }

    /// <summary>The track square at a red index 0 to 51 (51 is the square red never stands on).</summary>
    public static Vector2 TrackCell(int redIndex) => Track[redIndex];

    // A quarter turn clockwise about the board's centre, as many times as asked.
    private static Vector2 Turn(Vector2 cell, int quarters)
    {
        var v = cell - new Vector2(7, 7);
        for (int i = 0; i < quarters; i++) v = new Vector2(v.Y, -v.X);
        return v + new Vector2(7, 7);
    }
}
