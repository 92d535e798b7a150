using Client.Games.Shan;
using Contracts.Shan;
using Engine.Hosting;
using Platform.GameServer;
using K = Contracts.Shan.ShanKeys;

namespace Client.Tests.Games.Shan;

/// <summary>The leave question right after the table is joined again: its words follow the snapshot of the join.</summary>
public sealed class RejoinLeaveQuestionTests : ShanTest
{
    // The snapshot a join again gives: the player at seat 0 and a bank at seat 1, with the round as the server has it.
    private static ParamObject Snapshot(bool dealt, bool ownHand, double bet, bool ownBank) =>
        Seats(Player, "bank", "", "", "")
            .PutDoubleArray(K.PlayerBets, [bet, 0, 0, 0, 0])
            .PutUtfString(K.BankerName, ownBank ? Player : "bank")
            .PutBool(K.CardDistributed, dealt)
            .PutUtfStringArray(K.PlayersCards, [ownHand ? "4,17" : "", dealt ? "-1,-1" : "", "", "", ""]);

    // The leave question's words were taken from the last deal or settlement only: joined again after a lost connection,
    // a player whose hand had been dealt meanwhile was promised all its chips back, and one whose round had been settled
    // meanwhile was still told of a bet lost. The snapshot of the join now sets them.
    [Theory]
    [InlineData(false, true, true, 100, false, 100)]
    [InlineData(true, false, false, 0, false, 0)]
    [InlineData(true, true, false, 100, false, 0)]
    [InlineData(false, true, true, 100, true, 0)]
    [InlineData(false, true, true, 0, false, 0)]
    public void TheLeaveQuestion_AfterAJoinAgain_NamesTheBetTheSnapshotHasInPlay(bool before, bool dealt, bool ownHand, double bet, bool ownBank, double lost)
    {
        OpenQuiet();
        if (before)
        {
            Push(ShanCommands.Info, Snapshot(true, true, 50, false));
            Host.Click(ShanTableScene.ExitButton);
            Assert.Equal(TableUI.LeaveFoldText(50), Host.TextOf(ShanTableScene.ExitPopup + "Text"));
            Host.Click(ShanTableScene.ExitNo);
        }
        Push(ShanCommands.Info, Snapshot(dealt, ownHand, bet, ownBank));
        Host.Frame();
        Host.Click(ShanTableScene.ExitButton);
        Assert.Equal(lost > 0 ? TableUI.LeaveFoldText(lost) : TableUI.LeaveText, Host.TextOf(ShanTableScene.ExitPopup + "Text"));
    }
}
