using System.Globalization;
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using UserStatics = Client.Services.Players.UserStatics;
using Client.Services.Printing;
using Client.Tests.Games.Printing;
using Engine.Hosting;
using Platform.Printing;
using Sandbox;
using Panel = Client.Games.Draw.ZovivuDizeroInfoPanel;
using Scene = Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene;
using W = Client.Games.Draw.ZovivuDizeroTimer.InfoWindowBuilder;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>
/// An agent's round in print mode against the sandbox, with a stand-in CUPS printer: the ticket sold
/// while betting is printed at once with the sandbox's ticket id in its barcode, its bets leave the
/// board without a refund, and after the draw it is claimed once.
/// </summary>
public sealed class AgentEndToEndTests : ZovivuDizeroTest
{
    private readonly List<PrintOutcome> _printed = new();

    private void StandInPrinter() => Client.Tests.Games.Printing.PrintStandIns.DeskPrinter(Stores.DataFolder, _printed.Add);

    [Fact]
    public void ATicketSold_IsPrintedAtOnce_LeavesTheBoardUnrefunded_AndIsClaimedOnceAfterTheDraw()
    {
        StandInPrinter();
        var settings = Short with { MinBet = 1, DoubleMinBet = 1, TripleMinBet = 1, PauseSeconds = 20 };
        EnterScreen(settings, () =>
        {
            GameStatics.roomToJoin = "print";
            GameStatics.type = "no";
            GameStatics.printingEnable = true;
            MyInfo.GameName = "Zovivu Dizero PC PRINT";
        });
        Assert.True(Host.Get(Scene.TicketButton).GetComponent<Engine.UI.Button>()!.Interactable);
        var layout = Host.Get("BoardLayout").GetComponent<BettingPanelsLayout>()!;
        layout.SelectPanel(0, 0);
        for (int n = 0; n < 10; n++) Host.Click(Scene.ButtonName(BetType.Single, n));
        double shown = UserStatics.realMoney.Value, account = AccountBalance;
        Assert.Equal(200, Bets.GetBetsTotal());

        Host.Click(Scene.TicketButton);
        AwaitReplies("BetPlaced", 1);
        var id = GameplayServerEvents.globalTicketId;
        Assert.StartsWith("ZD", id);
        // In frames that barely move the clock: the table's countdown must not run past the sandbox's stepped one.
        Host.RunUntilReal(() => _printed.Count > 0, 20000, "the ticket's print", 0.001f);
        var outcome = Assert.Single(_printed);
        Assert.True(outcome.Printed, outcome.Message);
        Assert.Equal(id, SkiaLuminanceSource.Decode(File.ReadAllBytes(outcome.PngPath!)));
        Assert.StartsWith("%PDF", System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(outcome.PdfPath!), 0, 4));
        Host.Frames(2);
        Assert.Equal(0, Bets.GetBetsTotal());
        Assert.Equal(shown, UserStatics.realMoney.Value);
        Assert.Equal(account - 200, AccountBalance);

        // The send second refunds only what is still on the board: nothing.
        Play(23);
        Assert.Equal(1, Table.Draws);
        Assert.Equal(account - 200, AccountBalance);
        Host.Click(Scene.InfoButton);
        Host.Type(W.ClaimField, id);
        int claims = Recorder.Replies.Count(r => r.Command == "GetClaim");
        Host.Click(W.ClaimButton);
        AwaitReplies("GetClaim", claims + 1);
        Assert.Equal(account - 200 + 20 * 9, AccountBalance);
        Assert.Equal(id, Panel.LoadClaim.ticketId);
        Host.Type(W.ClaimField, id);
        Host.Click(W.ClaimButton);
        AwaitReplies("GetClaim", claims + 2);
        Assert.Equal("Ticket already claimed", Shown!.msg);
        Assert.Equal(account - 200 + 180, AccountBalance);
    }
}
