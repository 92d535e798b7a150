namespace Contracts.Ludo;

/// <summary>
/// The Ludo board both sides number alike: the 52 track squares 1 to 52 in play order, each
/// colour's entry square, its five lane squares and its winning square, and each colour's path of
/// 57 squares (index 0 its entry square, 56 its winning square). Every position on the wire is a
/// square number of this board; a pawn at home stands on no square and travels as <see cref="Home"/>.
/// </summary>
public static class LudoBoard
{
    /// <summary>Squares of the shared track.</summary>
    public const int TrackLength = 52;
    /// <summary>Index of the winning square on a colour path; also the path's last index.</summary>
    public const int WinIndex = 56;
    /// <summary>Squares of a colour path: the entry square, 50 more track squares, five lane squares and the winning square.</summary>
    public const int PathLength = WinIndex + 1;
    /// <summary>Index of a colour path's first lane square (after the entry square and the 50 track squares ahead of it).</summary>
    public const int FirstLaneIndex = 51;
    /// <summary>The position of a pawn at home: no square carries it.</summary>
    public const int Home = 0;
    /// <summary>How far ahead of each entry square the other safe square lies.</summary>
    public const int SafeOffset = 8;

    /// <summary>The colours in the order of play (and of their entry squares along the track).</summary>
    public static readonly IReadOnlyList<string> Colours = [LudoValues.Blue, LudoValues.Red, LudoValues.Green, LudoValues.Yellow];

    /// <summary>The colour's place in the order of play (blue 0 to yellow 3), −1 for a word that is no colour.</summary>
    public static int PlayOrderOf(string? colour) => Slot(colour);

    /// <summary>The colour's entry square: blue 1, red 14, green 27, yellow 40; 0 for a word that is no colour.</summary>
    public static int EntrySquare(string colour) => Slot(colour) is var s and >= 0 ? 1 + s * 13 : 0;

    /// <summary>The first letter of the colour's pawn keys ("r1" to "r4" for red).</summary>
    public static char KeyLetter(string colour) => colour.Length > 0 ? colour[0] : '?';

    /// <summary>The four pawn keys of a colour: its first letter followed by 1 to 4.</summary>
    public static IReadOnlyList<string> PawnKeys(string colour) => [.. Enumerable.Range(1, 4).Select(i => $"{KeyLetter(colour)}{i}")];

    /// <summary>The colour a pawn key belongs to, or null for a key of no colour ("x1", "r5", "").</summary>
    public static string? ColourOfKey(string? key)
    {
        if (key is not { Length: 2 } || key[1] < '1' || key[1] > '4') return null;
        return Colours.FirstOrDefault(c => c[0] == key[0]);
    }

    /// <summary>The colour's lane square numbers: 100 times its place in the order of play plus 1 to 5 (blue 101 to 105, red 201 to 205, ...).</summary>
    public static int LaneSquare(string colour, int lane) => (Slot(colour) + 1) * 100 + lane;

    /// <summary>The colour's winning square: the number after its last lane square (blue 106, red 206, green 306, yellow 406).</summary>
    public static int WinSquare(string colour) => LaneSquare(colour, 6);

    /// <summary>The square at an index of the colour's path (0 to 56), or <see cref="Home"/> outside it or for a word that is no colour.</summary>
    public static int SquareAt(string colour, int index)
    {
        if (Slot(colour) < 0 || index < 0 || index > WinIndex) return Home;
        if (index < FirstLaneIndex) return (EntrySquare(colour) - 1 + index) % TrackLength + 1;
        return LaneSquare(colour, index - FirstLaneIndex + 1);
    }

    /// <summary>The colour's path, index 0 its entry square and 56 its winning square.</summary>
    public static IReadOnlyList<int> Path(string colour) => [.. Enumerable.Range(0, PathLength).Select(i => SquareAt(colour, i))];

    /// <summary>The index of a square on the colour's path, or −1 when the path does not pass it (home among them).</summary>
    public static int IndexOf(string colour, int square)
    {
        if (Slot(colour) < 0 || square == Home) return -1;
        if (square >= 1 && square <= TrackLength)
        {
            var index = (square - EntrySquare(colour) + TrackLength) % TrackLength;
            return index < FirstLaneIndex ? index : -1;
        }
        var lane = square - LaneSquare(colour, 0);
        return lane is >= 1 and <= 6 ? FirstLaneIndex + lane - 1 : -1;
    }

    /// <summary>Whether a square is a track square.</summary>
    public static bool OnTrack(int square) => square is >= 1 and <= TrackLength;

    /// <summary>The safe squares: every entry square and the square eight ahead of it (1, 9, 14, 22, 27, 35, 40, 48).</summary>
    public static readonly IReadOnlyList<int> SafeSquares = [.. Colours.SelectMany(c => new[] { EntrySquare(c), EntrySquare(c) + SafeOffset }).Order()];

    /// <summary>Whether no pawn standing on the square can be captured: the safe squares, the lanes and the winning squares.</summary>
    public static bool IsSafe(int square) => !OnTrack(square) || SafeSquares.Contains(square);

    private static int Slot(string? colour) => colour switch
    {
        LudoValues.Blue => 0,
        LudoValues.Red => 1,
        LudoValues.Green => 2,
        LudoValues.Yellow => 3,
        _ => -1,
    };
}
