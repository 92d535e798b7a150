using Client.Club;
using Client.Games.Club;
using Client.Games.DrawPoker;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Client.Tests.Net.Integration;
using Contracts.Club;
using Contracts.DrawPoker;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Sandbox;
using ServerPoker = Sandbox.Families.DrawPoker;

namespace Client.Tests.EndToEnd;

/// <summary>
/// The club lobby hands a poker row of a draw-poker game to that family's club table, which names no type
/// of the lobby's: here, where both sides may be named, the row's "Play" opens the club table on the row's
/// room and the player takes a seat against the club zone's bots, then leaves for the club lobby, on the sandbox's manual clock.
/// </summary>
public sealed class ClubDrawPokerRowTests : SandboxTest
{
    private readonly ManualTime _time;

    static ClubDrawPokerRowTests() => TestDefaults.Install();

    public ClubDrawPokerRowTests() : this(new ManualTime()) { }

    private ClubDrawPokerRowTests(ManualTime time) : base(OnClock(time))
    {
        _time = time;
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        Client.Net.Reconnect.ReconnectSettings.ProbeUrl = Sandbox.BackOfficeUrl.TrimEnd('/') + "/";
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        SceneRegistry.InstallInto(Host.Scenes);
        MyInfo.assetsUrl[DrawPokerLaunch.ClubTableScene] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(DrawPokerLaunch.ClubTableScene);
        IssueToken();
        MyInfo.My_UserID = 1001;
        MyInfo.clientId = 10;
        MyInfo.UserAmount = 50000;
    }

    private static SandboxOptions OnClock(ManualTime time)
    {
        var options = SandboxOptions.ForTests(7);
        options.Time = time;
        return options;
    }

    private static string N(string name) => DrawPokerTwin.Club.Prefix + name;

    private static DrawPokerTable? Table => Component.FindFirst<DrawPokerTable>();

    /// <summary>Moves both clocks a quarter second and lets what the server sent arrive.</summary>
    private void Until(Func<bool> condition, string what)
    {
        for (int i = 0; i < 400 && !condition(); i++)
        {
            _time.Advance(0.25);
            Host.Step(0.25);
            Host.Settle();
        }
        Assert.True(condition(), what);
    }

    [Fact]
    public void AClubPokerRowOfDrawHoldem_OpensTheClubTableOnItsRoom_SeatsThePlayer_AndLeavesToTheClubLobby()
    {
        LoginTo(ClubCommands.LobbyZone);
        Host.LoadScene(ClubLobbyScene.Key);
        Host.Frame();
        Until(() => Host.Find("Club0") != null, "the club list");
        Host.Click("Club0Button");
        ClubGetGameTableInfo? Row() => Runtime.Current!.FindAll<ClubGetGameTableInfo>().FirstOrDefault(r => r.displayName == "Draw Hold'em Club");
        Until(() => Row() != null, "the club's draw-poker row");
        Assert.Equal(("Zerare_Holdem_1", DrawPokerLaunch.HoldemGame), (Row()!.tableName, Row()!.gameName));

        Host.Click(Row()!.Node.Name + "Button");
        Until(() => Table is GameTable_club && SFS_club.currentRoom != null && Host.IsActive(N(DrawPokerScene.SeatChoice)) && !Host.IsActive(N(DrawPokerScene.Loading)), "the club table's seat choice");
        Assert.Equal((DrawPokerCommands.ClubZone, "Zerare_Holdem_1"), (SFS_club.currentZone, SFS_club.currentRoom?.Name));

        var table = ServerPoker.DrawPokerFamily.Of(Sandbox).Table(ServerPoker.DrawPokerFamily.ClubHoldemTable)!;
        int free = Array.FindIndex(table.SeatNames, n => string.IsNullOrEmpty(n));
        Host.Click(N(DrawPokerScene.SeatChoice) + free);
        Until(() => Table!.myCurrentState == DrawPokerTable.MyState.Player, "the own seat");
        Assert.Contains(Player, table.SeatNames);
        Assert.Equal(table.StackCents(Player), (long)Math.Round(Table!.mySeat!.amount * 100));

        // The way back asks the loader for the club lobby, once the server let the player go.
        Host.Click(N(DrawPokerScene.Exit));
        Host.Click(LeaveDialog.LeaveCaptionNode);
        Until(() => Prefs.GetString(SceneKey.GameKey, "") == SceneKey.ClubLobby, "the club lobby's key");
        Assert.DoesNotContain(Player, table.SeatNames);
    }
}
