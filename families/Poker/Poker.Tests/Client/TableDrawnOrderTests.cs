/*
 * Checks that the table controller calls the drawn view in a fixed order when a reply or a reset
 * rebuilds the table. One theory opens a table, pushes a first Info, empties the recording and
 * then runs the case its string names. The base class supplies the table, the host and Recording,
 * which keeps the view's calls with their arguments, and AssertInOrder searches that list. Only
 * the sequence is compared, so extra calls in between do not fail a case unless it also checks a
 * count.
 */
using Client.Games.Poker;
using Contracts.Poker;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>The table controller calls the drawn view in the fixed orders of the replies that rebuild the table.</summary>
public sealed class TableDrawnOrderTests : PokerTableTest
{
    /// <summary>
    /// Builds the players reply as arrays that run parallel by seat, derived from the same padded
    /// names. A seat with a name gets 500, 1 and true, and an empty one gets 0, 0 and false. The
    /// dealer is an array here, with an empty first entry, whereas the Info push gives a single
    /// name.
    /// </summary>
    private static ParamObject Players(params string[] names) => new ParamObject().PutBool(PokerKeys.Status, true)
        .PutUtfStringArray(PokerKeys.PlayersName, Nine(names)).PutDoubleArray(PokerKeys.PlayersAmount, Nine(names).Select(n => n.Length > 0 ? 500.0 : 0))
        .PutIntArray(PokerKeys.PlayersID, Nine(names).Select(n => n.Length > 0 ? 1 : 0)).PutBoolArray(PokerKeys.PlayerType, Nine(names).Select(n => n.Length > 0))
        .PutUtfStringArray(PokerKeys.PlayersAvtarUrl, Nine(names).Select(_ => "")).PutUtfStringArray(PokerKeys.WhoIsDealer, ["", "bo"]);

    /// <summary>Whether <paramref name="expected"/> appears within the recorded calls in that order (other calls may come between).</summary>
    private void AssertInOrder(params string[] expected)
    {
        var calls = Recording.Calls.Select(c => c.Method).ToList();
        int at = 0;
        foreach (var name in expected)
        {
            // The search starts after the previous match. With calls A, X, B, the expected A, B
            // match at 0 and 2, while B, A fails: B moves the start to 3, the list's length, which
            // FindIndex accepts and answers with -1. A name expected twice needs two calls.
            int found = calls.FindIndex(at, c => c == name);
            // The message is built even when the check passes, hence the guard on the start before
            // the last matched call is read.
            Assert.True(found >= 0, $"{name} is not called after {(at > 0 ? calls[at - 1] : "the start")}: {string.Join(", ", calls)}");
            at = found + 1;
        }
    }

    /// <summary>
    /// A new string here needs a case of the same spelling below, since the switch has no default.
    /// </summary>
    [Theory]
    [InlineData("Info")]
    [InlineData("PlayersInfo")]
    [InlineData("GameAndPlayersInfo")]
    [InlineData("cash hand reset")]
    [InlineData("tournament hand reset")]
    [InlineData("switch")]
    public void TheController_CallsTheView_InTheTablesOrder(string reply)
    {
        OpenTable();
        PushToMe(Wire.Info, Info(Nine("ana", "bo")).PutUtfString(PokerKeys.WhoIsDealer, "ana"));
        // Drops the calls made by opening and by the first Info; left in, they could satisfy the
        // order in place of the reply under test.
        Recording.Clear();
        switch (reply)
        {
            case "Info":
                // Same seats and dealer as before, plus a folded player.
                PushToMe(Wire.Info, Info(Nine("ana", "bo")).PutUtfStringArray(PokerKeys.FoldedPlayers, ["bo"]).PutUtfString(PokerKeys.WhoIsDealer, "ana"));
                AssertInOrder(nameof(ITableManager.UpdateTableInfo), nameof(ITableManager.OnEnterToTheGameAssignTotalSeat), nameof(ITableManager.EnableSeatMeButtonOfAll),
                    nameof(ITableManager.AssignSeatInfo), nameof(ITableManager.ManageSeatMeButton), nameof(ITableManager.AssignFoldedPlayers), nameof(ITableManager.AssignSeatNumber),
                    nameof(ITableManager.ArrangeAllDealorPos), nameof(ITableManager.AssignDealerOfName), nameof(ITableManager.CheckIfPlayerAlreadyInTheGame),
                    nameof(ITableManager.IsPlayerInTheGame), nameof(ITableManager.StopAllProgressBar), nameof(ITableManager.DisableSeatMeIconWhenPLayerSit));
                Assert.Equal("ana", Recording.Last(nameof(ITableManager.AssignDealerOfName))[0]);
                break;
            case "PlayersInfo":
                PushToMe(Wire.PlayersInfo, Players("ana", "bo", Me));
                AssertInOrder(nameof(ITableManager.DisableWinningAnimation), nameof(ITableManager.DeleteAllSidePots), nameof(ITableManager.DisableDealerObject),
                    nameof(ITableManager.AssignDealerOfName), nameof(ITableManager.EnableSeatMeButtonOfAll), nameof(ITableManager.AssignSeatInfo),
                    nameof(ITableManager.ManageSeatMeButton), nameof(ITableManager.CheckIfPlayerAlreadyInTheGame), nameof(ITableManager.AssignSeatNumber),
                    nameof(ITableManager.IsPlayerInTheGame), nameof(ITableManager.DisableSeatMeIconWhenPLayerSit));
                // The dealer is found in the second entry of the array, past the empty first one.
                Assert.Equal("bo", Recording.Last(nameof(ITableManager.AssignDealerOfName))[0]);
                // Me is the third name, so seat numbers count from one.
                Assert.Equal(3, TableManager.MySeatNumber);
                break;
            case "GameAndPlayersInfo":
                PushToMe(Wire.GameAndPlayersInfo, Players("ana", "bo", Me));
                // The payload equals that of PlayersInfo but the order differs: seat numbers come
                // before the seat buttons are managed, and the dealer after, not first.
                AssertInOrder(nameof(ITableManager.AssignSeatInfo), nameof(ITableManager.AssignSeatNumber), nameof(ITableManager.ManageSeatMeButton),
                    nameof(ITableManager.AssignDealerOfName), nameof(ITableManager.IsPlayerInTheGame));
                break;
            case "cash hand reset":
                // The push carries no keys, so the command alone must set off the whole reset.
                PushToMe(Wire.GameRestarted, new ParamObject());
                AssertInOrder(nameof(ITableManager.DestroyTemporaryCards), nameof(ITableManager.MoveCoinHide), nameof(ITableManager.DisableCoinsPot_New),
                    nameof(ITableManager.DisableAllCommunityCards), nameof(ITableManager.DisablePlayerCardsOfAllSeat), nameof(ITableManager.HideWinningCombinationMessage),
                    nameof(ITableManager.DisableAllBettingPopUps), nameof(ITableManager.EnableSeatMeOnResetGame), nameof(ITableManager.ResetPotAmountAndPotComissionAmt),
                    nameof(ITableManager.HidePot), nameof(ITableManager.HideCommision), nameof(ITableManager.RemoveDealer), nameof(ITableManager.DeleteAllSidePots),
                    nameof(ITableManager.DisableWinningAnimation), nameof(ITableManager.DisableDealerObject), nameof(ITableManager.ResetCardsPos), nameof(ITableManager.HideAllPlayerBetStatus));
                break;
            case "tournament hand reset":
                // The two resets below are called on the table directly, not pushed, and a frame
                // is run before the recording is read.
                Table.TournamentResetGame();
                Host.Frame();
                AssertInOrder(nameof(ITableManager.DisableAllCommunityCards), nameof(ITableManager.DisablePlayerCardsOfAllSeat), nameof(ITableManager.HideWinningCombinationMessage),
                    nameof(ITableManager.DisableAllBettingPopUps), nameof(ITableManager.RemoveDealer), nameof(ITableManager.DisableDealerObject), nameof(ITableManager.HideAllPlayerBetStatus));
                // These three calls belong to the cash reset above, and a tournament reset must
                // leave them out. AssertInOrder cannot show an absence, so they are counted.
                Assert.Equal(0, Recording.Count(nameof(ITableManager.DestroyTemporaryCards)));
                Assert.Equal(0, Recording.Count(nameof(ITableManager.EnableSeatMeOnResetGame)));
                Assert.Equal(0, Recording.Count(nameof(ITableManager.ResetCardsPos)));
                break;
            case "switch":
                // Set first, so that the false read below can only come from the reset.
                TableManager.meFolded = true;
                Table.GameResetOnSwitch();
                Host.Frame();
                Assert.False(TableManager.meFolded);
                AssertInOrder(nameof(ITableManager.DisableAllCommunityCards), nameof(ITableManager.DisablePlayerCardsOfAllSeat), nameof(ITableManager.HideWinningCombinationMessage),
                    nameof(ITableManager.DisableAllBettingPopUps), nameof(ITableManager.ResetPotAmountAndPotComissionAmt), nameof(ITableManager.HidePot),
                    nameof(ITableManager.HideCommision), nameof(ITableManager.RemoveDealer), nameof(ITableManager.DeleteAllSidePots), nameof(ITableManager.DisableWinningAnimation),
                    nameof(ITableManager.DisableDealerObject), nameof(ITableManager.ResetCardsPos), nameof(ITableManager.HideAllPlayerBetStatus));
                break;
        }
    }
}
