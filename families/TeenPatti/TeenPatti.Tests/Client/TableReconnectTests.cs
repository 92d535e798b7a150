using Client.Games.TeenPatti;
using Client.Net;
using Client.Net.Reconnect;
using Contracts.TeenPatti;
using Engine.Hosting;
using Engine.Input;

namespace Client.Tests.Games.TeenPatti;

/// <summary>
/// A table whose connection is cut in the middle of a hand, against the sandbox's dealer: the device's network is a
/// switch, the probe asks the back office's plain page (or a closed port while the network is meant to be gone).
/// </summary>
public sealed class TableReconnectTests : TableTest
{
    private void SitAndPlayTheFirstTurn()
    {
        Prepare();
        MyInfo.CurrentZone = GameZone;
        Sit();
        UntilOwnTurn();
        Host.Click(TeenPattiTableScene.BlindButton);
        Until(() => Requests(TeenPattiCommands.BetPlaced).Count == 1 && !OwnTurnOpen, "the blind is placed");
        Settle();
    }

    [Fact]
    public void ACutWhileOffline_OffersARetry_AndTheRetryBringsThePlayerBackToTheSameTable_WithTheDealersChips()
    {
        SitAndPlayTheFirstTurn();
        Network.Up(false);
        Assert.True(Sandbox.Scenario.Cut(Player));
        Until(() => Host.IsActive(TeenPattiTableScene.RetryPopUp), "the retry popup");
        Assert.Equal(InGameReconnect.NoNetworkNotice, Host.TextOf(TeenPattiTableScene.RetryPopUpText));
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.DuplicateLogin));
        // The popup waits for its own buttons: the back key asks no leave question over it.
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(TeenPattiTableScene.ClosePanel));
        Assert.True(Host.IsActive(TeenPattiTableScene.RetryPopUp));

        Network.Up(true);
        Recorder.Clear();
        Host.Click(TeenPattiTableScene.RetryPopUpRetry);
        Assert.False(Host.IsActive(TeenPattiTableScene.RetryPopUp));
        // The lap waits before its token check and the attempt before its connection; then the table is entered again.
        for (int i = 0; i < 120 && !(View.seats[0].IsOwn && Requests(TeenPattiCommands.JoinIn).Count > 0); i++) Advance(0.25);
        Until(() => View.seats[0].IsOwn && ConnectionRetryRoulette.instance!.State == ReconnectState.Idle, "back in the own seat");
        Settle();

        Assert.Contains(TableRoom, Recorder.Joins.Select(j => j.Room));
        Assert.True(Assert.Single(Requests(TeenPattiCommands.JoinIn)).Params.GetBool(TeenPattiKeys.Reconnect));
        Assert.False(Host.IsActive(TeenPattiTableScene.ReconnectLoader));
        Assert.False(Host.IsActive(TeenPattiTableScene.RetryPopUp));
        Assert.False(Host.IsActive(TeenPattiTableScene.LoaderNode));
        Assert.Equal(SeatInfo.ShortAmount(Dealer.AmountOf(Player)!.Value), View.seats[0].AmountShown);
        Assert.Equal(0, LobbyOpens);
    }

    [Fact]
    public void ACutWithTheNetworkThere_ShowsTheSignedInElsewhereNotice_WhoseOkayLeavesForTheLogin()
    {
        SitAndPlayTheFirstTurn();
        Assert.True(Sandbox.Scenario.Cut(Player));
        Until(() => Host.IsActive(TeenPattiTableServicesLayout.DuplicateLogin), "the signed-in-elsewhere notice");
        Assert.False(Host.IsActive(TeenPattiTableScene.RetryPopUp));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(TeenPattiTableScene.ClosePanel));
        Host.Click(TeenPattiTableServicesLayout.DuplicateLoginOk);
        Until(() => LobbyOpens == 1, "the login opens");
        Assert.Equal("login", GameKey);
    }
}
