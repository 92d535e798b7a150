using Client.Games.AndarBahar.Pro;
using Client.Net;
using Engine.Hosting;
using Sandbox.Families.AndarBahar;

namespace Client.Tests.Games.AndarBahar.Pro;

/// <summary>The whole road from each Pro tile of the main lobby on the sandbox's moved clock: the table opened, a main and a side bet sent, both paid.</summary>
public sealed class ProLobbyTileTests : TileRoadTest
{
    public ProLobbyTileTests() : base(ProCopy.ProKey, ProCopy.MobileKey) { }

    [Theory]
    [InlineData("Andar Bahar Pro", ProCopy.ProKey)]
    [InlineData("Andar Bahar Pro Mobile", ProCopy.MobileKey)]
    public void FromTheTile_ABaharAndASideBetGoToTheTable_AndArePaidForBoth(string tile, string key)
    {
        var copy = ProCopy.ByKey(key);
        var family = AndarBaharProFamily.Of(Sandbox);
        var server = copy.Mobile ? family.MobileTable : family.Table;
        server.BotsBet = false;
        // The middle card is the ace of spades; the first card, the ace of hearts, goes to bahar and matches.
        server.SetOffers([new("SG1", "single", [0, 13, 26, 39], 12)]);
        server.StackDeck(0, 13);
        var account = Sandbox.Accounts.Find(Player)!;
        double start = account.Balance;

        OpenAndLoad();
        TurnToTile(tile);
        Host.Click(tile);
        Pump(() => Host.Scenes.ActiveScene.Name == key && copy.Handler != null && SFS.currentRoom?.Name == server.Room.Name, "the table's room");
        AdvanceUntil(() => !copy.locked && server.WindowOpen && copy.LoadInfoData.groupIndex.Length > 0, 60, "a betting window");
        Host.Click(ProScene.ChipPrefix + Enumerable.Range(0, 8).First(i => Host.Get(ProScene.ChipPrefix + i).GetComponent<ProChip>()!.value == 100));
        Host.Click(ProScene.BaharSpot);
        Host.Click(ProScene.SpotPrefix + "single0");
        if (!copy.Mobile) Host.Click(ProScene.PlaceButton);
        Host.Settle(0.1, 5000, 3, background: false);
        // Pro sends with its control; Pro Mobile only when its clock reaches five seconds.
        Assert.Equal(copy.Mobile ? 0 : 1, Sandbox.GameServer.Recorder.RequestsOf(copy.BetCommand).Count);
        AdvanceUntil(() => copy.LoadBetPlaced.betAmt.Length == 2, 30, "the placement");
        Assert.Equal(start - 200, account.Balance);
        AdvanceUntil(() => copy.LoadWinner.winnerName.Contains(Player), 60, "the result");
        Assert.Equal(start - 200 + 100 * 12 + 200, account.Balance);
        AdvanceUntil(() => MyInfo.UserAmount == account.Balance, 30, "the balance after the round");
        Assert.Equal("51200", Host.TextOf(ProScene.Balance));
    }
}
