using Client.Net;

namespace Client.Tests.Net;

public sealed class SeatListsTests : IDisposable
{
    private readonly int _before = MyInfo.My_UserID;

    public SeatListsTests() => MyInfo.My_UserID = 1001;

    public void Dispose() => MyInfo.My_UserID = _before;

    // A bot under the player's name (id 0) comes first; an emptied seat still carrying the id is no entry; a list of ids
    // shorter than the names ends the search.
    [Theory]
    [InlineData(new[] { "demoplayer", "demoplayer", "asha" }, new[] { 0, 1001, 7 }, 1)]
    [InlineData(new[] { "", "demoplayer" }, new[] { 1001, 0 }, -1)]
    [InlineData(new[] { "asha", "demoplayer" }, new[] { 7 }, -1)]
    [InlineData(new[] { "asha", "ravi" }, new[] { 7, 8 }, -1)]
    public void TheOwnEntry_IsTheOneWithTheOwnId(string[] names, int[] ids, int own) =>
        Assert.Equal(own, SeatLists.OwnEntry(names, ids));
}
