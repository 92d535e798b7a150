using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Draw;
using Client.Games.Draw.SCDark;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Tests.Games.Printing;
using Contracts.Draw;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Sandbox;
using Sandbox.Services.Launch;
using Sandbox.Services.Login;
using Sandbox.Families.RozedoRuzuda;
using Sandbox.Games;

namespace Client.Tests.Games.Draw.SCDark;

/// <summary>
/// The dark-theme Rozedo Ruzuda tables reached from their lobby tiles, on a stepped clock: the phone
/// plays three draws, sending on the clock and at the lock, and ends on the account's balance; the
/// printing desk sells a ticket, prints it, and claims it by the id its barcode carries, typed into
/// the table's claim field.
/// </summary>
public sealed class SCDarkTileRoadTests : TileRoadTest
{
    private static readonly RozedoRuzudaSettings Short = new() { GameId = ScDarkFamily.GameId, SessionSeconds = 12, BetSecond = 10, PauseSeconds = 20, MinBet = 10, MaxBet = 1000 };


    public SCDarkTileRoadTests() : this(new ManualTime(new DateTimeOffset(2026, 12, 28, 10, 0, 0, TimeSpan.Zero))) { }

    private SCDarkTileRoadTests(ManualTime time) : base(time, 4, SCDarkScene.Key) { }

    private int Sends => Sandbox.Recorder.RequestsOf(SingleChanceCommands.SingleChanceBetPlaced).Count();

    private Node Get(string name) =>
        Host.Scenes.AllRoots().Select(r => r.Name == name ? r : r.FindDeep(name)).FirstOrDefault(n => n != null) ?? throw new InvalidOperationException("no node " + name);

    private void Tap(int digit) => Host.Click(Get(SingleChanceScene.DigitName(digit)));

    private void Open(string tile, string room)
    {
        // The stepped clock moves the sandbox on only once the client has handled what it was sent: the table times
        // its send from the session push it hears, and one still on the wire would put the send after the lock.
        WaitForWhatIsSentTo(() => User);
        ScDarkFamily.Configure(Sandbox, Short);
        MyInfo.defaultChipSet.Clear();
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino().OfType<JsonObject>());
        // The two dark tiles as the operator lists them. (In the demo list they follow the cashier's
        // entry, which ends the landscape lobby's icons.)
        LoginFamily.Of(Sandbox).Categories = h => new JsonArray(LobbyGames.Category("Timer", "category/timer.png", LobbyGames.Page("1",
            LobbyGames.Native(h, "133", ScDarkFamily.Phone, ScDarkFamily.PhoneGroup, RozedoRuzudaFamily.LobbyZone, ""),
            LobbyGames.Native(h, "134", ScDarkFamily.Desk, ScDarkFamily.DeskGroup, RozedoRuzudaFamily.LobbyZone, ""))));
        Clock.Mark();
        OpenAndLoad();
        TurnToTile(tile);
        Host.Click(tile);
        Pump(() => Prefs.GetString(SceneKey.GameKey) == SCDarkScene.Key, "the dark scene's key");
        Pump(() => SCDarkGamePlayServerEvents.instance_ != null && SFS.currentRoom?.Name == room, "the dark table");
    }

    [Fact]
    public void ThePhone_FromItsTile_PlaysThreeDraws_SendingOnTheClockAndAtTheLock_AndEndsOnTheAccountsBalance()
    {
        int sessions = 0;
        SCDarkGamePlayServerEvents.sessionStarted += () => sessions++;
        Open(ScDarkFamily.Phone, ScDarkFamily.SpinRoom);
        Assert.Equal("mobile", MyInfo.Printtype);
        for (int round = 0; round < 3; round++)
        {
            // A session of its own for each round: its reply is pushed when it opens.
            Play(() => sessions > round && !SCDarkBets.betsLock, "session " + round);
            Clock.Play(0.25);
            int before = Sends;
            Tap(3);
            // Five ticks after the change, with more than five seconds left: the clock's send.
            Clock.Play(5.25);
            Assert.Equal(before + 1, Sends);
            Tap(7);
            // The lock's send, at the send time.
            Clock.Play(5);
            Assert.Equal(before + 2, Sends);
            var sent = Sandbox.Recorder.RequestsOf(SingleChanceCommands.SingleChanceBetPlaced).Last().Params;
            Assert.Equal(["3", "7"], Checked.NotNull(sent.GetUtfStringArray(SingleChanceKeys.BetCards)));
        }
        Play(() => ScDarkFamily.Of(Sandbox).LastNumbers.Count >= 3, "the third draw");
        Clock.Play(5);
        Pump(() => MyInfo.UserAmount == Account, "the account's balance");
        Assert.Equal(Account.ToString(CultureInfo.InvariantCulture), Get(SingleChanceScene.Balance).GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ThePrintingDesk_FromItsTile_SellsAPrintedTicket_WhoseBarcodeCarriesTheIdThatTypedInClaimsTheWin()
    {
        // The agent, whose device has printing set up.
        SignInAsPrintingAgent();

        Open(ScDarkFamily.Desk, ScDarkFamily.TableRoom);
        Assert.Equal("pc_print", MyInfo.Printtype);
        Assert.True(Get(SingleChanceScene.ClaimRow).ActiveInHierarchy);

        // A fresh session, then every digit: whichever the draw picks, the ticket wins.
        int sessions = 0;
        SCDarkGamePlayServerEvents.sessionStarted += () => sessions++;
        Play(() => sessions > 0 && !SCDarkBets.betsLock, "a session open for bets");
        Clock.Play(0.5);
        for (int d = 0; d < 10; d++) Tap(d);
        Host.Click(Get(SingleChanceScene.BetButton));
        Pump(() => Printed.Count > 0, "the ticket's print");
        var ticket = SCDarkGamePlayServerEvents.LoadBetPlacedData.ticketId;
        Assert.True(Printed[0].Printed, Printed[0].Message);
        Assert.Equal(ticket, SkiaLuminanceSource.Decode(File.ReadAllBytes(Printed[0].PngPath!)));
        Assert.All(ticket, c => Assert.True(char.IsAsciiDigit(c), ticket));
        Pump(() => SCDarkBets.singleChanceBetFillerObject.betStorage.Count == 0, "the board emptied once printed");
        double afterSale = Account;

        // After the draw, the id read from the barcode is typed into the claim field and claimed.
        // The claim row answers again on the countdown's first beats of the next session.
        var field = Get(SingleChanceScene.ClaimField).GetComponent<InputField>()!;
        Play(() => sessions > 1 && !SCDarkBets.betsLock && field.IsInteractable(), "the next session's claim row");
        string scanned = SkiaLuminanceSource.Decode(File.ReadAllBytes(Printed[0].PngPath!))!;
        Host.Type(SingleChanceScene.ClaimField, scanned);
        Assert.Equal(ticket, field.Value);
        Host.Click(Get(SingleChanceScene.ClaimButton));
        Pump(() => Sandbox.Recorder.Replies.Any(r => r.Command == SingleChanceCommands.GetClaim), "the claim's reply");
        Pump(() => SCDarkGamePlayServerEvents.LoadClaim.ticketId == ticket, "the claim record");
        var claim = Assert.Single(Sandbox.Recorder.RequestsOf(SingleChanceCommands.GetClaim)).Params;
        Assert.Equal(ticket, claim.GetUtfString(SingleChanceKeys.TicketId));
        Assert.True(SCDarkGamePlayServerEvents.LoadClaim.winAmount > 0);
        Assert.True(Account > afterSale);
        Pump(() => MyInfo.UserAmount == Account, "the account's balance after the claim");
        Assert.Equal("", field.Value);
    }
}
