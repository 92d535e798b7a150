using Client.Games.Rummy;
using Client.Net;
using Contracts.Rummy;
using Engine.Hosting;
using Sandbox.Families.Rummy;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>A Points row of the lobby pressed as a player presses it: what the row says a seat costs is what the seat holds and what the wallet paid.</summary>
public sealed class TableBuyInTests : RummyTableTest
{
    [Theory]
    [InlineData("Points_2_1")]
    [InlineData("Points_2_005")]
    public void ThePointsRowsBuyIn_IsTheSeatsTableMoney_TheBotsToo_AndTheCharge(string kind)
    {
        MyInfo.My_UserName = Me;
        Open();
        Settle();
        var row = Rows().First(r => r.tableName == kind);
        string shown = row.R_entryFees!.Value;
        double before = SandboxUser.Account!.Balance;
        // The list is turned with the wheel until the row is in its window.
        var window = Client.Games.Rummy.Lobby.RummyLobbyScene.ListNode;
        for (int i = 0; i < 20 && HeadlessUI.ScreenCentre(row.Node).Y > HeadlessUI.ScreenCentre(Host.Get(window)).Y; i++)
            Host.Scroll(window, new System.Numerics.Vector2(0, -1));
        Host.Click(row.itemButton!.Node);
        Pump(() => GameTable_New.Instance is { Seated: true }, "the seat at " + kind);
        var table = Table;
        var house = Family.Table(table.sfsRoom!.Name)!;
        house.BotWaitMin = house.BotWaitMax = 0;
        double seat = house.Places.Single(p => p?.UserId == SandboxUser.Account!.UserId)!.AmountCents / 100.0;

        Assert.Equal(shown, Client.Games.Rummy.Lobby.RummyDataController.Number(seat));
        Assert.Equal(RummyLobby.Cents(before) - RummyLobby.Cents(seat), RummyLobby.Cents(SandboxUser.Account!.Balance));
        Pump(() => table.GetPlayerSeat(Me) is { } s && RummyLobby.Cents(s.amount) == RummyLobby.Cents(seat), "the player's seat shows its table money");
        // A bot that sits down brings the same.
        Pump(() => house.Places.Any(p => p is { IsBot: true }), "a bot");
        Assert.Equal(RummyLobby.Cents(seat), house.Places.First(p => p is { IsBot: true })!.AmountCents);
    }
}
