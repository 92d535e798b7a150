/*
 * Follows a room name through RoomCaption: Words and NumberOf each take one part of it, and
 * FromRoom joins both into the caption. Of builds the same kind of caption from parts already
 * known, while Id and Stake cover game ids and blinds.
 */
using Client.UI.Formatting;

namespace Client.Tests.UI.Formatting;

/// <summary>Rooms' names on the wire turned into what a player reads.</summary>
public sealed class RoomCaptionTests : ForeignCultureTest
{
    /// <summary>
    /// Words end at the first numeric part and the number is the last one, so "Points_6_10_1" gives
    /// "Points" and 1. "AB12" is not purely digits, so it stays a word and no table number is
    /// found.
    /// </summary>
    [Theory]
    [InlineData("Shan_Table_1", "Shan Table", 1, "Shan · Table 1")]
    [InlineData("LudoChallenge_12", "Ludo Challenge", 12, "Ludo Challenge · Table 12")]
    [InlineData("Points_6_10_1", "Points", 1, "Points · Table 1")]
    [InlineData("Private_AB12", "Private AB12", null, "Private AB12")]
    [InlineData("Lobby", "Lobby", null, "Lobby")]
    [InlineData("", "", null, "")]
    public void ARoomsName_SplitsIntoWordsAndItsNumber(string room, string words, int? number, string caption)
    {
        Assert.Equal(words, RoomCaption.Words(room));
        Assert.Equal(number, RoomCaption.NumberOf(room));
        Assert.Equal(caption, RoomCaption.FromRoom(room));
    }

    [Theory]
    [InlineData("Points", "10", 1, "Points 10 · Table 1")]
    [InlineData("Hold'em Nine", "5/10", null, "Hold'em Nine 5/10")]
    [InlineData(null, null, 3, "Table 3")]
    [InlineData("Boot 100", "", 2, "Boot 100 · Table 2")]
    public void ACaption_LeavesOutWhatIsNotKnown(string? name, string? stake, int? table, string caption) =>
        Assert.Equal(caption, RoomCaption.Of(name, stake, table));

    /// <summary>
    /// A hyphen ends a part just as an underscore does, so "10-1" yields 1. An id without a closing
    /// number is shown whole. 9000100001 is beyond int range, so the digits must not be parsed as
    /// an int.
    /// </summary>
    [Theory]
    [InlineData("Hand", "Texas_HoldEm_9_5_10-1", "Hand #1")]
    [InlineData("Game", "Points_6_10_1_10800001", "Game #10800001")]
    [InlineData("Game", "7000005", "Game #7000005")]
    [InlineData("Game", "U3LFFT_9000100001", "Game #9000100001")]
    [InlineData("Round", "SH-A", "Round #SH-A")]
    [InlineData("Game", "", "")]
    public void AnId_IsLabelled_WithTheNumberItEndsWith(string label, string id, string shown) =>
        Assert.Equal(shown, RoomCaption.Id(label, id));

    [Fact]
    public void AStake_HasNoTrailingZeros_WhateverTheCulture() => Assert.Equal("0.5/1", RoomCaption.Stake(0.5, 1.0));
}
