using Client.Club;
using Client.Games.Club;
using Contracts.Club;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Club;

/// <summary>Bad replies and bad typing: each is logged, changes nothing it should not, and leaves the lobby usable.</summary>
public sealed class BadInputTests : ClubLobbyTest
{
    public static readonly TheoryData<string, string> Cases = new()
    {
        { "quick match False", "log" },
        { "quick match false", "none" },
        { "quick match absent", "log" },
        { "unequal arrays", "log" },
        { "entry 57_abc", "log" },
        { "negative amount", "log" },
        { "club number 12ab56", "log" },
        { "reply without a key", "log" },
        { "empty tableName", "none" },
        { "member winnings abc", "log" },
        { "applications of unequal length", "log" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BadInput_IsLoggedOrRefused_AndTheLobbyStaysUsable(string bad, string expectLog)
    {
        Open();
        int before = Logs.Lines.Count;
        switch (bad)
        {
            case "quick match False":
                Push(ClubCommands.QuickMatchRequest, new ParamObject().PutUtfString("dbResult", "False").PutUtfString("tableName", "T1"));
                Assert.Equal(LobbyServer_club.TechnicalErrorText, Toast);
                break;
            case "quick match false":
                Push(ClubCommands.QuickMatchRequest, new ParamObject().PutBool("dbResult", false).PutUtfString("tableName", "T1"));
                Assert.Equal(LobbyServer_club.TechnicalErrorText, Toast);
                break;
            case "quick match absent":
                Push(ClubCommands.QuickMatchRequest, new ParamObject().PutUtfString("tableName", "T1"));
                Assert.Equal(LobbyServer_club.TechnicalErrorText, Toast);
                break;
            case "unequal arrays":
                Push(ClubCommands.ClubList, Ok().PutUtfStringArray("clubName", ["A", "B", "C"]).PutUtfStringArray("clubNo", ["111111", "222222"])
                    .PutIntArray("clubId", [1, 2, 3]).PutIntArray("isOwner", [0, 0, 0]).PutDoubleArray("clubBalance", [1, 2, 3]).PutIntArray("tableCount", [0, 0, 0]));
                Assert.Equal(2, RowsOf(ClubLobbyScene.ClubListContent).Count);
                break;
            case "entry 57_abc":
                CommonHelper_club.sendOutStringList.Add("57_abc");
                Lobby.OnSendOutFieledValueChange("50");
                Assert.Equal(["57_50"], CommonHelper_club.sendOutStringList);
                CommonHelper_club.sendOutStringList[0] = "abc_50";
                Lobby.clubAmountText!.Value = "1000";
                Recorder.Clear();
                Lobby.AddSendOutData();
                Settle();
                Assert.Equal(0, Recorder.CountOf(ClubCommands.SendOut));
                break;
            case "negative amount":
                Lobby.OnClaimBackFieldValueChange("-5");
                Assert.Equal(0, CommonHelper_club.claimBackInitialAmount);
                Assert.Equal(LobbyServer_club.InvalidAmountText, Toast);
                break;
            case "club number 12ab56":
                Host.Get(ClubLobbyScene.ClubNumberInput).GetComponent<Engine.UI.InputField>()!.Value = "12ab56";
                Lobby.ClubDetailsRequest();
                Assert.Equal(LobbyServer_club.InvalidClubNumberText, Toast);
                break;
            case "reply without a key":
                Push(ClubCommands.GetUserDetails, Ok().PutUtfString("userName", "x"));
                Assert.Equal(0, MyInfo_club.My_Amount);
                break;
            case "member winnings abc":
                Push(ClubCommands.MemberDetails, Ok().PutInt("hands", 2).PutUtfString("winning", "abc").PutInt("buyIn", 5).PutDouble("claimBackAmount", 0).PutDouble("rake", 0)
                    .PutUtfString("userType", "member"));
                Assert.NotEqual("abc", Host.TextOf(ClubLobbyScene.MemberWinnings));
                break;
            case "applications of unequal length":
                Push(ClubCommands.ClubOwnerAllRequestIdsList, Ok().PutIntArray("clubRequestedById", [42, 43]).PutUtfStringArray("name", ["kiran"]).PutUtfStringArray("avtar", ["1", "1"])
                    .PutIntArray("clubRequestedId", [900, 901]).PutUtfStringArray("playerName", ["Kiran", "Uma"]).PutUtfStringArray("messages", ["hi", "hello"]));
                Assert.Single(RowsOf(ClubLobbyScene.ApplicationsContent));
                break;
            case "empty tableName":
                Push(ClubCommands.QuickMatchRequest, Ok().PutUtfString("tableName", ""));
                Assert.Equal(LobbyServer_club.TechnicalErrorText, Toast);
                break;
        }
        Settle();
        Assert.Null(Host.Find(ClubHandOverScene.RoomNode));
        Assert.NotNull(Host.Find(ClubLobbyScene.ClubListContent));
        if (expectLog == "log") Assert.True(Logs.Lines.Count > before, "a log line for " + bad);

        // Still usable: a good reply afterwards is shown.
        Push(ClubCommands.GetUserLevel, new ParamObject().PutUtfString("level", "After"));
        Assert.Equal("After", Host.TextOf(ClubLobbyScene.HeaderLevel));
    }
}
