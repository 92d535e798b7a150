using Client.Club;
using Client.Games.ClubTeenPatti;
using Client.Services.Tables;
using Sandbox.Games;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;
using T = Client.Games.ClubTeenPatti.ClubTableServicesScene;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>
/// Whole hands against the sandbox's club tables and their bots, played with the mouse. What the seats
/// show is what the club's ledger holds.
/// </summary>
public sealed class HandsEndToEndTests : ClubSandboxTableTest
{
    /// <summary>The reason of the table's latest refusal of the player's bet; null while it refused none.</summary>
    private string? Refusal() => Sandbox.GameServer.Recorder.Replies.LastOrDefault(r => r.Command == C.BetPlaced && r.UserName == Player
        && r.Params.ContainsKey(Contracts.ClubTeenPatti.ClubTeenPattiKeys.Status) && !r.Params.GetBool(Contracts.ClubTeenPatti.ClubTeenPattiKeys.Status))
        ?.Params.GetUtfString(Contracts.ClubTeenPatti.ClubTeenPattiKeys.Message);

    private static string Toast => MessageManager_club.instance?.LastShown ?? "";

    private void AmountsMatchTheLedger()
    {
        Pump(() => Mine.PlayerAmount_ == Ledger, "the seat's chips and the club's ledger agreeing");
        // A win is counted onto the seat's chips a few seconds after the winner: the seat then reads the ledger too.
        Pump(() => Mine.AmountShown == AmountText.Whole(Ledger), "the seat showing the ledger's chips");
    }

    [Fact]
    public void ALimitHand_BootSeeChaalShow_EndsWithTheSeatShowingTheLedgersChips()
    {
        SitAt(LimitRoom);
        Pump(() => View.PotShown && MyTurn, "the boot in the pot and the player's first turn");
        Assert.Equal(C.Classic, View.TableType);
        Assert.True(Mine.BacksShown);

        Host.Click(S.Blind);
        Pump(() => !MyTurn, "the blind sent");
        Pump(() => MyTurn, "the player's second turn");
        Host.Click(S.See);
        Pump(() => Mine.OpenCodes.Length == 3, "the player's own cards");
        Assert.DoesNotContain("back", Mine.OpenCodes);
        // The seen player's stakes come with the server's next turn message, which may follow the cards by some frames.
        Pump(() => Host.IsActive(S.Chaal), "the chaal offered to the seen player");
        PlayUntilTheWinners(() => Host.Click(Host.IsActive(S.Show) ? S.Show : S.Chaal));

        Assert.Contains(View.ShownSeats, s => s.WinObject!.ActiveSelf);
        AmountsMatchTheLedger();
        Assert.NotEqual(500, Ledger);
        var atTheEnd = Ledger;

        Host.Click(S.Exit);
        Host.Click(Client.UI.Kit.LeaveDialog.LeaveNode);
        Pump(() => LobbyLoads == 1, "the club lobby");
        Assert.Equal(atTheEnd, Ledger);
    }

    [Fact]
    public void AfterTheTablesBlindTurns_ThePlayersCardsAreTurnedUp_AndTheNextTurnOffersTheChaalNotTheBlind()
    {
        // One bot packs at once; the other plays blind and, once its cards are seen, chaals.
        bool packed = false;
        Tables[LimitRoom].BotScript = (_, _, seat) =>
        {
            if (!packed)
            {
                packed = true;
                return new global::Sandbox.Games.ThreeCardMove(global::Sandbox.Games.ThreeCardBet.Packed);
            }
            return new global::Sandbox.Games.ThreeCardMove(seat.Seen ? global::Sandbox.Games.ThreeCardBet.Chaal : global::Sandbox.Games.ThreeCardBet.Blind);
        };
        SitAt(LimitRoom);
        for (int turn = 1; turn <= C.MaxBlindTurns; turn++)
        {
            Pump(() => MyTurn, "blind turn " + turn);
            Assert.True(Host.IsActive(S.Blind), "the blind offered at turn " + turn);
            Assert.True(Mine.BacksShown);
            Host.Click(S.Blind);
            Pump(() => !MyTurn, "blind " + turn + " sent");
        }
        Pump(() => MyTurn && Host.IsActive(S.Chaal), "the chaal offered at the turn after the blind turns");
        Pump(() => Mine.OpenCodes.Length == 3, "the player's own cards turned up");
        Assert.DoesNotContain("back", Mine.OpenCodes);
        Assert.False(Host.IsActive(S.Blind));
        Assert.Equal(C.MaxBlindTurns.ToString(System.Globalization.CultureInfo.InvariantCulture), View.MaxBlind!.Value);
        Host.Click(S.Chaal);
        Pump(() => !MyTurn || HandOver, "the chaal sent");
        // None of the player's bets was refused.
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains("of " + Player, StringComparison.Ordinal) && l.Message.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void AStakeListHandWithBlinds_APack_CostsTheBootAndBlindsOnly()
    {
        SitAt(StakeListRoom);
        Pump(() => MyTurn, "the player's first turn");
        Assert.Equal(C.NoLimit, View.TableType);
        Assert.True(double.Parse(Host.TextOf(S.Stake), System.Globalization.CultureInfo.InvariantCulture) > 0, Host.TextOf(S.Stake));

        PlayUntilTheWinners(() => Host.Click(S.Pack));

        Assert.True(Host.IsActive(S.PackCover));
        AmountsMatchTheLedger();
        Assert.InRange(Ledger, 470, 490);
    }

    [Fact]
    public void ATopUpInTheOwnTurn_ShowsTheNewChipsInTheBetPanel()
    {
        SitAt(LimitRoom);
        Pump(() => MyTurn, "the player's turn");
        Assert.Equal(AmountText.Plain(Ledger), Host.TextOf(S.PanelChips));
        Host.Click(T.TopUpButton);
        Pump(() => Host.IsActive(T.TopUp), "the top-up panel");
        Host.Type(T.TopUpField, "250");
        Host.PressKey(Engine.Input.Key.Enter);
        double before = Ledger;
        Host.Click(T.TopUpConfirm);
        Pump(() => !Host.IsActive(T.TopUp), "the top-up answered");
        Assert.Equal(before + 250, Ledger);
        Assert.True(MyTurn, "the turn ran out during the top-up");
        Assert.Equal(AmountText.Plain(Ledger), Host.TextOf(S.PanelChips));
    }

    // The club takes the member's chips back while the player's turn is open: the blind the panel offered can no longer
    // be paid, and the table refuses it. The player reads the table's reason and the turn comes back, still the player's.
    [Fact]
    public void ARefusedBet_TellsThePlayerWhy_AndGivesTheTurnBack()
    {
        SitAt(LimitRoom);
        Pump(() => MyTurn, "the player's turn");
        ClubChips.Of(Sandbox).SetMember(Club, MyInfo_club.My_UserID, 0);
        Host.Click(S.Blind);
        Pump(() => Refusal() != null, "the table's refusal of the blind");
        Pump(() => Toast == Refusal(), "the table's reason told");
        Assert.NotEqual("", Toast);
        Pump(() => MyTurn, "the turn given back");
        Assert.True(Host.IsActive(S.Blind));
        Assert.Equal(0, Ledger);

        Host.Click(S.Pack);
        Pump(() => Mine.IsPlayerPaked, "the pack played");
    }
}
