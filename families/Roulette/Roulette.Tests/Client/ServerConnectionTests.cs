/*
 * Calls ServerConnection directly with hand-made replies and checks that adding the component
 * leaves the Winner handler count unchanged. Its results are read from static fields.
 */
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Contracts.Roulette;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Roulette;

/// <summary>The older session handler: never subscribed to the connection, it only reads what a caller hands it.</summary>
public sealed class ServerConnectionTests
{
    [Fact]
    public void ItSubscribesToNothing_AndAResultWithoutAmounts_StoresZeroAndTheGift()
    {
        using var host = new HeadlessHost();
        int before = SFS.HandlerCount(RouletteCommands.Winner);
        var handler = new Node("Old").AddComponent<ServerConnection>();
        host.Frame();
        Assert.Equal(before, SFS.HandlerCount(RouletteCommands.Winner));

        // The null command has to pass without throwing. The Winner reply after it has a gift but
        // no amounts, so both amounts must read 0 while the gift reads "pen".
        handler.OnExtensionResponseRecieved(null, new ParamObject());
        handler.OnExtensionResponseRecieved(RouletteCommands.Winner, new ParamObject().PutUtfString("gift", "pen"));
        Assert.Equal((0d, 0d, "pen"), (ServerConnection.amountWon, ServerConnection.bonusAmountWon, ServerConnection.giftReceived));
        handler.OnExtensionResponseRecieved(ServerConnection.WinnerNumber, new ParamObject().PutUtfString(RouletteKeys.WinNumber, "00"));
        Assert.Equal("00", ServerConnection.lastWinNumber);
    }
}
