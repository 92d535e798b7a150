using Client.Club;
using Client.Games.Club;
using Contracts.Club;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.BackOffice;
using System.Text.Json.Nodes;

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
        { "msg_id abc", "log" },
        { "empty message list", "log" },
        { "message list no JSON", "log" },
        { "notification arrays of unequal length", "log" },
        // The club's tables.
        { "remainingTime abc", "log" },
        { "remainingTime 1:xx:05", "log" },
        { "remainingTime empty", "log" },
        { "stake 10-20", "log" },
        { "boot 12.5", "log" },
        { "tblImage no image", "log" },
        { "more boots than slots", "log" },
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
            case "empty tableName":
                Push(ClubCommands.QuickMatchRequest, Ok().PutUtfString("tableName", ""));
                Assert.Equal(LobbyServer_club.TechnicalErrorText, Toast);
                break;
            case "msg_id abc":
                Sandbox.BackOffice.AnswerWith(ClubWebFields.MessageListMethod, r => r.Field(ClubWebFields.MsgFlag) != ClubWebFields.FlagNew ? null
                    : BackOfficeReply.Json(new JsonObject { ["status"] = "1", ["data"] = new JsonArray(
                        new JsonObject { ["msg_id"] = "abc", ["msg_date"] = "2026-12-31", ["message"] = "Bad id" },
                        new JsonObject { ["msg_id"] = "7", ["msg_date"] = "2026-12-31", ["message"] = "Good id" }) }));
                Host.Click(ClubMessageCentre.OpenButton);
                Pump(() => RowsOf(ClubMessageCentre.UnreadContent).Count > 0, "the unread rows");
                Assert.Equal(["Good id"], RowsOf(ClubMessageCentre.UnreadContent).Select(r => r.GetComponent<UnreadMessageItemList_club>()!.msg));
                break;
            case "empty message list" or "message list no JSON":
                Host.Click(ClubMessageCentre.OpenButton);
                Pump(() => RowsOf(ClubMessageCentre.UnreadContent).Count > 0 && RowsOf(ClubMessageCentre.ReadContent).Count > 0, "both message lists");
                var rows = (RowsOf(ClubMessageCentre.UnreadContent).Count, RowsOf(ClubMessageCentre.ReadContent).Count);
                Sandbox.BackOffice.AnswerWith(ClubWebFields.MessageListMethod, BackOfficeReply.Text(bad == "empty message list" ? "" : "<html>busy</html>"));
                Host.Click(ClubMessageCentre.TabAll);
                var expected = bad == "empty message list" ? ClubBackOffice.NoAnswerText : LobbyServer_club.UnreadableText;
                Pump(() => Toast == expected, "the toast of the unreadable list");
                Settle();
                Assert.Equal(rows, (RowsOf(ClubMessageCentre.UnreadContent).Count, RowsOf(ClubMessageCentre.ReadContent).Count));
                break;
            case "notification arrays of unequal length":
                Push(ClubCommands.InternalNotification, Ok().PutIntArray("notificationId", [1, 2]).PutUtfStringArray("content", ["first", "second"])
                    .PutUtfStringArray("title", ["One"]).PutUtfStringArray("dateTime", ["2026-12-31", "2026-12-31"]));
                Assert.Single(RowsOf(ClubLobbyScene.NotificationContent));
                break;
            case "remainingTime abc" or "remainingTime 1:xx:05" or "remainingTime empty":
                Host.Click("Club0Button");
                Pump(() => Host.Find("TableCell0") != null, "the club's tables");
                Push(ClubCommands.GetClubTables, TeenPattiTablesTests.Tables("normal", 5, bad == "remainingTime empty" ? "" : bad["remainingTime ".Length..]));
                var cell = Host.Get("TableCell0").GetComponent<TableItemList_club>()!;
                Assert.Equal("0:0:0", cell.Expiry);
                Host.Step(1.02);
                Assert.Equal("0:0:0", cell.Expiry);
                break;
            case "stake 10-20":
                Host.Click("Club0Button");
                Pump(() => Host.IsActive(ClubLobbyScene.PlusIcon), "the owner's new-table button");
                Host.Click(ClubLobbyScene.PlusIcon);
                WaitRequest(ClubCommands.MasterDataInfo);
                Settle();
                Lobby.tempBuyin[1] = "10-20";
                TableCreationTests.Choose(Host, Lobby.stackDrop!, "10/20");
                Host.Type(ClubLobbyScene.TableFormName, "Friday");
                Host.Type(ClubLobbyScene.TableFormRake, "5");
                Host.Click(ClubLobbyScene.TableFormCreate);
                Settle();
                Assert.Equal(TableCreation.NotANumberText, Toast);
                Assert.Equal(0, Recorder.CountOf(ClubCommands.PokerClubTableCreation));
                break;
            case "boot 12.5":
                Lobby.privateTablePopUp!.SetActive(true);
                Host.Type(ClubLobbyScene.PrivateBoot, "12.5");
                Host.Click(ClubLobbyScene.PrivateCreate);
                Settle();
                Assert.Equal(PrivateTable_club.WholeBootText, Toast);
                Assert.Equal(0, Recorder.CountOf(ClubCommands.CreatePrivateTable));
                break;
            case "tblImage no image":
                Host.Click(ClubLobbyScene.PokerGlobalButton);
                Pump(() => RowsOf(ClubLobbyScene.PokerGlobalContent).Count == 4, "the global tables");
                Push(ClubCommands.GetPokerClubTables, global::Sandbox.Families.Club.ClubLobbyFamily.GlobalList([new global::Sandbox.Families.Club.GlobalPokerTable("G509", "Broken",
                    ClubTableOffer.NLH, "5/10", "100/1000", 2, 6, Sandbox.BackOfficeUrl + global::Sandbox.Content.PictureRoutes.BrokenPath)]));
                Pump(() => RowsOf(ClubLobbyScene.PokerGlobalContent).Count == 5, "the pushed table");
                Assert.Same(ClubTablePictures.DefaultPoker, RowsOf(ClubLobbyScene.PokerGlobalContent)[^1].GetComponent<PokerGlobalLobbyItem>()!.picture!.Sprite);
                break;
            case "more boots than slots":
                Push(ClubCommands.GetAllBoots, Ok().PutIntArray("bootAmts", [10, 20, 30, 40, 50, 60, 70]));
                Assert.Equal(["10", "20", "30", "40", "50"], Enumerable.Range(0, ClubLobbyScene.NoLimitSlots).Select(k => Host.TextOf(ClubLobbyScene.NoLimitSlot(k) + "Label")));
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
