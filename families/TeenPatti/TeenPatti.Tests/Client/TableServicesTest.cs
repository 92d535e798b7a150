using Client.Games.TeenPatti;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>What the tests of the table's services share: the last toast, request keys, the menu and a seated player in a running hand.</summary>
public abstract class TableServicesTest : TableTest
{
    protected const string OtherRoom = "Lurpatti_Test_2";

    /// <summary>The text of the last toast shown ("" before any).</summary>
    protected string LastToast => Host.Find("GeneralToastText") is { } n ? Host.TextOf("GeneralToastText") : "";

    protected static string[] Keys(RecordedRequest r) => r.Params.GetKeys();

    /// <summary>Opens the table menu and presses one of its entries.</summary>
    protected void Menu(string entry)
    {
        Host.Click(TeenPattiTableServicesLayout.MenuButton);
        Host.Click(entry);
        Settle();
    }

    /// <summary>Sits and lets the first hand start, so the player takes part in play.</summary>
    protected void SitInAHand(string key = TeenPattiTableScene.FiveSeatKey)
    {
        Sit(key);
        for (int i = 0; i < 60 && !Table.TakesPart; i++) Advance(0.5);
        Assert.True(Table.TakesPart, "the first hand never started");
    }

    protected int Sent(string cmd) => Requests(cmd).Count;

    /// <summary>Runs frames until the sandbox has recorded <paramref name="count"/> requests of <paramref name="cmd"/>.</summary>
    protected RecordedRequest UntilSent(string cmd, int count = 1)
    {
        Until(() => Sent(cmd) >= count, cmd + " sent");
        return Requests(cmd)[count - 1];
    }

    protected internal static ParamObject Seating(string[] names) => new ParamObject()
        .PutBool("status", true).PutInt("maintanance", 0).PutUtfString("action", "Join").PutUtfString("playerName", "")
        .PutUtfStringArray("playersName", names)
        .PutDoubleArray("playersAmount", names.Select(_ => 1000.0))
        .PutBoolArray("playerType", names.Select(n => n.Length > 0))
        .PutIntArray("playersID", names.Select((_, i) => 500 + i))
        .PutUtfStringArray("foldedPlayers", []).PutUtfStringArray("playersAvtarUrl", names.Select(_ => ""))
        .PutBool("cardDistributed", false);

    public override void Dispose()
    {
        MyInfo.tableMaxPlayer = 0;
        base.Dispose();
    }
}
