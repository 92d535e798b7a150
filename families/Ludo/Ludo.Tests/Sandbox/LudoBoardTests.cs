using Contracts.Ludo;

namespace Platform.Tests.Sandbox.Ludo;

/// <summary>
/// The board both sides number alike: the track in play order, each colour's entry square, and a
/// path of 57 squares whose lane and winning squares belong to that colour alone.
/// </summary>
public sealed class LudoBoardTests
{
    [Theory]
    [InlineData("blue", 1, 101)]
    [InlineData("red", 14, 201)]
    [InlineData("green", 27, 301)]
    [InlineData("yellow", 40, 401)]
    public void APath_IsTheEntrySquare_FiftyTrackSquaresOn_FiveLaneSquares_AndTheWinningSquare(string colour, int entry, int firstLane)
    {
        var path = LudoBoard.Path(colour);
        Assert.Equal(LudoBoard.PathLength, path.Count);
        Assert.Equal(entry, LudoBoard.EntrySquare(colour));
        Assert.Equal(entry, path[0]);
        for (int i = 1; i <= 50; i++) Assert.Equal((entry - 1 + i) % 52 + 1, path[i]);
        Assert.Equal(Enumerable.Range(firstLane, 5), path.Skip(51).Take(5));
        Assert.Equal(LudoBoard.WinSquare(colour), path[LudoBoard.WinIndex]);
        // Every square of the path maps back to its index, and home is on no path.
        for (int i = 0; i < path.Count; i++) Assert.Equal(i, LudoBoard.IndexOf(colour, path[i]));
        Assert.Equal(-1, LudoBoard.IndexOf(colour, LudoBoard.Home));
        Assert.Equal(LudoBoard.Home, LudoBoard.SquareAt(colour, 57));
        Assert.Equal(colour[..1] + "1", LudoBoard.PawnKeys(colour)[0]);
    }

    [Fact]
    public void TheTrack_RunsOneToFiftyTwo_TheLanesBelongToOneColourEach_AndTheSafeSquaresAreTheEntriesAndEightOn()
    {
        var paths = LudoBoard.Colours.ToDictionary(c => c, LudoBoard.Path);
        Assert.Equal(Enumerable.Range(1, 52), paths.Values.SelectMany(p => p.Take(51)).Distinct().Order());
        foreach (var (colour, path) in paths)
            foreach (var square in path.Skip(LudoBoard.FirstLaneIndex))
                Assert.Equal([colour], paths.Where(p => p.Value.Contains(square)).Select(p => p.Key));
        // A colour turns into its lane two squares short of its entry: red walks 14 to 52 and 1 to 12, never 13.
        Assert.Equal(12, paths["red"][50]);
        Assert.DoesNotContain(13, paths["red"]);
        Assert.Equal([1, 9, 14, 22, 27, 35, 40, 48], LudoBoard.SafeSquares);
        Assert.True(LudoBoard.IsSafe(201));
        Assert.False(LudoBoard.IsSafe(2));
        Assert.Equal("red", LudoBoard.ColourOfKey("r4"));
        Assert.Null(LudoBoard.ColourOfKey("r5"));
        Assert.Null(LudoBoard.ColourOfKey("p1"));
        Assert.Equal(0, LudoBoard.EntrySquare("purple"));
    }
}
