/*
 * Checks how the lobby routes server replies by command name through its table of rows. Dispatch
 * returns true when a row took the reply, and false when the command is unknown or the reply
 * carries the maintenance flag. Replies are built by hand, and the club name serves as a probe: if
 * "Gold" reaches MyInfo, a reply that should have been stopped was handled.
 */
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.UI.Popups;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The lobby's command table: every row is handled, the maintenance gate stops all of them, unknown commands do nothing.</summary>
public sealed class VeskDispatcherTests : VeskLobbyTest
{
    /// <summary>
    /// The cases come from the table itself, so a new row is covered without an edit here; only the
    /// count of 43 has to follow.
    /// </summary>
    public static TheoryData<string> Commands() => [.. LobbyServer.Rows.Keys];

    [Fact]
    public void TheTable_HoldsTheLobbysCommands_AndTheLoginReply()
    {
        Assert.Equal(43, LobbyServer.Rows.Count);
        Assert.Contains("SocialMediaLogin", LobbyServer.Rows.Keys);
    }

    [Theory]
    [MemberData(nameof(Commands))]
    public void EachRow_IsHandled_AndMaintenanceBlocksIt(string command)
    {
        var lobby = Open();
        // An empty reply reaches its row without bringing the lobby down.
        Assert.True(lobby.Dispatch(command, new ParamObject()));
        Assert.NotNull(LobbyServer.instance);

        // MyInfo is static, so a club name left by the dispatch above could otherwise spoil the
        // check below.
        MyInfo_Reset();
        Assert.False(lobby.Dispatch(command, new ParamObject().PutInt("isGamemaintenance", 1).PutUtfString("message", "Back soon")
            .PutBool("dbResult", true).PutUtfString("clubName", "Gold").PutUtfString("remain_inseconds", "5")));
        Assert.NotEqual("Gold", Client.Net.MyInfo.clubName);
        Assert.Equal("Back soon", PopupHandler.Instance!.message!.Value);
    }

    private static void MyInfo_Reset() => Client.Net.MyInfo.clubName = "";

    [Theory]
    [InlineData("NoSuchCommand")]
    [InlineData("getuserdetails")]
    [InlineData("")]
    public void AnUnknownCommand_DoesNothing(string command)
    {
        var lobby = Open();
        Assert.False(lobby.Dispatch(command, new ParamObject().PutBool("dbResult", true).PutUtfString("clubName", "Gold")));
        Assert.NotEqual("Gold", Client.Net.MyInfo.clubName);
    }

    [Fact]
    public void AReplyOfTheWrongShape_IsReported_AndTheLobbyWorksOn()
    {
        var lobby = Open();
        Recorder.Clear();
        // "soon" stands where a number of seconds belongs. Dispatch still returns true because the
        // row exists; the failure shows up as a LogException request instead.
        Assert.True(lobby.Dispatch("GetBonus", new ParamObject().PutBool("dbResult", true).PutUtfString("remain_inseconds", "soon")));
        WaitRequest("LogException");
        Assert.Equal("ACCEPT_BONUS", Recorder.RequestsOf("LogException")[0].Params.GetUtfString("methodName"));
        Assert.False(Host.IsActive(LobbyWorkingScene.LoaderNode));
        lobby.GetUserLevel();
        WaitRequest("GetUserLevel");
    }
}
