/*
 * Clicks the lobby's BAC button and pumps until the table is up, then reads the zone and room the
 * client ended in. The scene's bundle address is set first, so it is in place when the click opens
 * the scene.
 */
using Client.Games.Cards.Baccarat;
using Client.Games.Casino;
using Client.Net;
using Contracts.Cards;
using Engine.Hosting;

namespace Client.Tests.Games.Casino.Baccarat;

/// <summary>The casino edition's "VIP Baccarat" opens the classic table in the room its room request named.</summary>
public sealed class CasinoEditionBaccaratTests : CasinoTest
{
    [Fact]
    public void VipBaccarat_OpensTheClassicTable_InItsZoneAndRoom()
    {
        MyInfo.assetsUrl[BaccaratWire.ClassicScene] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(BaccaratWire.ClassicScene);
        EnterLobby();
        Host.Click(CasinoScenes.GameButtonName("BAC"));
        // A null instance fails this pattern just as an empty list does, so the asserts wait for
        // both.
        Pump(() => GameUI._GameUIInstance is { SpriteUpdate.Count: > 0 }, "the classic table with its chips");
        Assert.Equal(BaccaratWire.ClassicZone, SFS.currentZone);
        Assert.StartsWith(global::Sandbox.Families.Baccarat.BaccaratFamily.ClassicRoomPrefix, SFS.currentRoom?.Name);
        Assert.Single(Requests(CardsLaunch.BarccartRoomCreation));
    }
}
