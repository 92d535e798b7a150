/*
 * Clicks the lobby's DT button, pumps until the table has its info and a room, then checks where
 * the client ended and that one room request was recorded. The bundle address goes in before the
 * click that needs it.
 */
using Client.Games.Casino;
using Client.Net;
using Contracts.Cards;
using Engine.Hosting;
using GameUI = Client.Games.Cards.DragonTiger.GameUI;

namespace Client.Tests.Games.Casino.DragonTiger;

/// <summary>The casino edition's "Dragon Tiger" opens the table, which enters its zone and the room the room request named.</summary>
public sealed class CasinoEditionDragonTigerTests : CasinoTest
{
    [Fact]
    public void DragonTiger_OpensTheTable_InItsZoneAndRoom()
    {
        MyInfo.assetsUrl[DragonTigerWire.Scene] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(DragonTigerWire.Scene);
        EnterLobby();
        Host.Click(CasinoScenes.GameButtonName("DT"));
        // The room is awaited too, because the prefix check below reads its name and would fail on
        // null.
        Pump(() => GameUI._GameUIInstance is { infoCount: > 0 } && SFS.currentRoom != null, "the Dragon Tiger table and its info");
        Assert.Equal(DragonTigerWire.Zone, SFS.currentZone);
        Assert.StartsWith(global::Sandbox.Families.Baccarat.DragonTigerTable.RoomPrefix, SFS.currentRoom?.Name);
        Assert.Single(Requests(CardsLaunch.CreateDragonTigerRoom));
    }
}
