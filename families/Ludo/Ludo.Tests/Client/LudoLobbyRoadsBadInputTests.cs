/*
 * Feeds the advanced lobby one malformed message or options record per case, some pushed from the
 * server and some applied by direct call. A good list of two challenges goes in first, and the
 * switch then sends the bad input and makes the checks peculiar to it. The checks after the switch
 * hold for every case: the row count, the message told and a counter that still takes updates.
 */
using Client.Games.Ludo.Lobby;
using Engine.Hosting;
using Platform.GameServer;
using C = Contracts.Ludo.LudoLobbyCommands;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Client.Tests.Games.Ludo;

/// <summary>Unreadable challenge, private-table and tournament input: a log line or a named error, the rows built so far kept, the lobby still usable.</summary>
public sealed class LudoLobbyRoadsBadInputTests : LudoLobbyTest
{
    /// <summary>
    /// The announced count and the array length are separate, so Challenges(3, 2) announces three
    /// rows but carries the data of only two, C1 and C2.
    /// </summary>
    private static ParamObject Challenges(int count, int arrays) => new ParamObject()
        .PutInt(K.ChallengeCount, count)
        .PutUtfStringArray(K.Table_name, Enumerable.Range(1, arrays).Select(i => "C" + i)).PutUtfStringArray(K.Username_, Enumerable.Repeat("Meera", arrays))
        .PutUtfStringArray(K.DisplayName, Enumerable.Repeat("Meera", arrays)).PutDoubleArray(K.Entry_fee, Enumerable.Repeat(10.0, arrays))
        .PutIntArray(K.Max_player, Enumerable.Repeat(2, arrays)).PutDoubleArray(K.First_win, Enumerable.Repeat(18.0, arrays))
        .PutDoubleArray(K.Second_win, Enumerable.Repeat(0.0, arrays)).PutUtfStringArray(K.Game_type, Enumerable.Repeat("1H", arrays));

    private static PrivateBoardData[] Options(params string[] codes) => [.. codes.Select(c => new PrivateBoardData { option_detailname = c, short_code = c })];

    /// <summary>
    /// The first value selects the switch case by its exact text, so a renamed case must be changed
    /// in both places or its bad input is not sent. An empty last value means that no message is
    /// checked.
    /// </summary>
    [Theory]
    [InlineData("challenge_count 3, arrays of 2", 2, "announces 3 challenges")]
    [InlineData("isExist without table_name", 2, "without its \"table_name\"")]
    [InlineData("null option list", 2, "")]
    [InlineData("rake 10.5", 2, "rake '10.5'")]
    [InlineData("fee abc", 2, "entry fee 'abc'")]
    [InlineData("unreadable startTime", 2, "is not a \"yyyy-MM-dd HH:mm:ss\" time")]
    [InlineData("SngRegister for an unknown id", 2, "")]
    public void ABadInput_IsToldOrLogged_TheRowsStay_AndTheLobbyGoesOn(string what, int challengeRows, string told)
    {
        Open(advance: true);
        Lobby.advance_changeCategoryPort("tournament");
        Push(C.GetChallenge, Challenges(2, 2));
        switch (what)
        {
            case "challenge_count 3, arrays of 2":
                Push(C.GetChallenge, Challenges(3, 2));
                break;
            case "isExist without table_name":
                Push(C.GetChallenge, new ParamObject().PutInt(K.ChallengeCount, 3).PutBool(K.IsExist, true));
                break;
            case "null option list":
                // The null rake and the lists left out must not stop the fee list from being read,
                // so its single option is shown.
                Lobby.ApplyPrivateOptions(PrivateBoardClass.Read("{\"status\":\"1\",\"rake\":null,\"entry_fee\":[{\"option_detailname\":\"25\",\"short_code\":\"25\"}]}"));
                Assert.Equal("25", LudoLobbyManager.Shown(Lobby.entryFeeDropDown));
                break;
            case "rake 10.5":
            case "fee abc":
                OpenPrivateForm();
                // Just one field is unreadable per case: "fee abc" goes with a rake of 10, and
                // "rake 10.5" with a fee of 10.
                Lobby.ApplyPrivateOptions(new PrivateBoardClass
                {
                    status = "1", max_player = Options("2"), maxwinner = Options("1"), tabletime = Options("6"), game_type = Options("1H"),
                    entry_fee = Options(what == "fee abc" ? "abc" : "10"), rake = Options(what == "fee abc" ? "10" : "10.5"),
                });
                // With a positive prize in place, a missing prize cannot be why no table creation
                // is sent.
                LudoLobbyManager.winnerAmtValue = 18;
                Host.Click(LudoLobbyScene.PrivateCreate);
                Assert.Empty(Sent(C.LudoPrivateTableCreation));
                break;
            case "unreadable startTime":
                // The row for id 5 is still built from a start time that does not parse, and it
                // shows the fixed text instead of a countdown.
                Push(C.SngTourList, new ParamObject().PutBool(K.IsExist, true).PutIntArray(K.Lusng_id, [5]).PutUtfStringArray(K.StartTime, ["tomorrow"])
                    .PutUtfString(K.CurrentTime, "2024-01-01 09:00:00"));
                Assert.Equal(LudoTimes.Unreadable, Lobby.TournamentRows.Single(r => r.tableID == 5).startInTXT!.Value);
                break;
            case "SngRegister for an unknown id":
                // Without this wait the check over the rows below would pass on an empty list.
                Pump(() => Lobby.TournamentRows.Any(), "the tournament rows");
                Sandbox.GameServer.PushToUser(Sandbox.GameServer.FindUser(Player)!, C.SngRegister,
                    new ParamObject().PutInt(K.Tour_id, 31337).PutBool(K.DbResult, true).PutUtfString(K.Message, "x"));
                Settle();
                Host.Frame();
                Assert.Equal("", Lobby.tournamentNotificationText);
                Assert.All(Lobby.TournamentRows, r => Assert.NotEqual(advance_Tournament.JoinedText, r.acceptBtnText!.Value));
                break;
        }
        Assert.Equal(challengeRows, Lobby.ChallengeRows.Count());
        // The message may appear in the private form's error text or in the log, as either one
        // counts as told.
        if (told.Length > 0)
            Assert.True(Lobby.pvtErrorMsg!.Value.Contains(told, StringComparison.Ordinal) || Host.Logs.Lines.Any(l => l.Message.Contains(told, StringComparison.Ordinal)), told);
        Push(C.UpdateCount, new ParamObject().PutInt(K.RoomCount, 1).PutInt(K.UserCount, 4));
        Assert.Equal("4", Lobby.playerCount!.Value);
    }
}
