/*
 * Feeds an opened club lobby one malformed push, web answer or typed text at a time and checks
 * that it copes. The table names each case and says whether a log line must appear; the test
 * method switches on that name to deliver the bad input and check its direct effect. Every case
 * then meets the same closing checks: no room entered, the club list still there, the log grown
 * where demanded, and a later good push shown. The name is the only link between table and switch,
 * and some names also carry the bad value, so the two must change together.
 */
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
    /// <summary>
    /// The second value is a one-sided demand: "log" needs at least one new line, while "none" asks
    /// for nothing and does not forbid a line. The switch has no default branch, so a row whose
    /// name matches no case label delivers no bad input and meets only the closing checks.
    /// </summary>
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
        { "e-mail of 10000 characters", "log" },
        { "stored ProfileImageNumber 99", "log" },
        { "userAvatar x", "log" },
        { "shop amount abc", "log" },
        { "member winnings abc", "log" },
        { "applications of unequal length", "log" },
        { "careers arrays shorter than boot", "log" },
        { "trade arrays shorter than senderName", "log" },
        { "send-out amount abc", "log" },
        // The club's tables.
        { "remainingTime abc", "log" },
        { "remainingTime 1:xx:05", "log" },
        { "remainingTime empty", "log" },
        { "stake 10-20", "log" },
        { "boot 12.5", "log" },
        { "tblImage no image", "log" },
        { "more boots than slots", "log" },
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each row, but what a case plants in statics
    /// such as CommonHelper_club or MyInfo_club is not tied to that instance. A new case should set
    /// up the static values it depends on instead of counting on what an earlier row left.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void BadInput_IsLoggedOrRefused_AndTheLobbyStaysUsable(string bad, string expectLog)
    {
        Open();
        // Counted after the lobby has opened, so lines logged during the opening cannot satisfy
        // the check at the end.
        int before = Logs.Lines.Count;
        switch (bad)
        {
            // The flag comes as the text "False" where the next case sends a real boolean. Both
            // must end in the same toast, but only the wrongly typed one has to leave a log line.
            case "quick match False":
                Push(ClubCommands.QuickMatchRequest, new ParamObject().PutUtfString("dbResult", "False").PutUtfString("tableName", "T1"));
                Assert.Equal(LobbyServer_club.TechnicalErrorText, Toast);
                break;
            // A well-formed refusal: the player is told, and no log line is demanded because
            // nothing in the reply is malformed.
            case "quick match false":
                Push(ClubCommands.QuickMatchRequest, new ParamObject().PutBool("dbResult", false).PutUtfString("tableName", "T1"));
                Assert.Equal(LobbyServer_club.TechnicalErrorText, Toast);
                break;
            // With no flag at all the reply must count as a failure, even though it names a table.
            case "quick match absent":
                Push(ClubCommands.QuickMatchRequest, new ParamObject().PutUtfString("tableName", "T1"));
                Assert.Equal(LobbyServer_club.TechnicalErrorText, Toast);
                break;
            case "unequal arrays":
                Push(ClubCommands.ClubList, Ok().PutUtfStringArray("clubName", ["A", "B", "C"]).PutUtfStringArray("clubNo", ["111111", "222222"])
                    .PutIntArray("clubId", [1, 2, 3]).PutIntArray("isOwner", [0, 0, 0]).PutDoubleArray("clubBalance", [1, 2, 3]).PutIntArray("tableCount", [0, 0, 0]));
                // Only the positions that all arrays cover become rows: clubNo ends after two, so
                // "C" is dropped while "A" and "B" are still listed.
                Assert.Equal(2, RowsOf(ClubLobbyScene.ClubListContent).Count);
                break;
            // An entry is an id and an amount joined by an underscore, and each half is broken in
            // turn. Typing 50 rewrites what follows the underscore, so "57_abc" heals to "57_50".
            // An unreadable id cannot heal that way, so "abc_50" must stop the whole send-out.
            case "entry 57_abc":
                CommonHelper_club.sendOutStringList.Add("57_abc");
                Lobby.OnSendOutFieledValueChange("50");
                Assert.Equal(["57_50"], CommonHelper_club.sendOutStringList);
                CommonHelper_club.sendOutStringList[0] = "abc_50";
                // The club amount is set far above 50, so a shortfall cannot be what keeps the
                // request from going out.
                Lobby.clubAmountText!.Value = "1000";
                Recorder.Clear();
                Lobby.AddSendOutData();
                Settle();
                Assert.Equal(0, Recorder.CountOf(ClubCommands.SendOut));
                break;
            case "negative amount":
                // A negative number parses well enough, so it has to be refused by its range. The
                // amount kept is then 0 and not -5, which later ticks would otherwise multiply.
                Lobby.OnClaimBackFieldValueChange("-5");
                Assert.Equal(0, CommonHelper_club.claimBackInitialAmount);
                Assert.Equal(LobbyServer_club.InvalidAmountText, Toast);
                break;
            case "club number 12ab56":
                // The value is set on the component and not typed, so the request method itself
                // has to meet the letters in the middle of the number.
                Host.Get(ClubLobbyScene.ClubNumberInput).GetComponent<Engine.UI.InputField>()!.Value = "12ab56";
                Lobby.ClubDetailsRequest();
                Assert.Equal(LobbyServer_club.InvalidClubNumberText, Toast);
                break;
            case "reply without a key":
                // The reply claims success but carries only a name, so the amount has no key to
                // read and must come out as 0 without an exception.
                Push(ClubCommands.GetUserDetails, Ok().PutUtfString("userName", "x"));
                Assert.Equal(0, MyInfo_club.My_Amount);
                break;
            case "e-mail of 10000 characters":
                Recorder.Clear();
                Host.Click(ClubAccountPanels.EmailButton);
                // The address has an ordinary shape and is wrong only in its length, so the length
                // alone must bring the refusal.
                Host.Type(ClubAccountPanels.EmailInput, new string('a', 9990) + "@club.org");
                Host.Click(ClubAccountPanels.EmailSave);
                Settle();
                Assert.Equal(LobbyServer_club.InvalidEmailText, Toast);
                Assert.Equal(0, Recorder.CountOf(ClubCommands.EmailAddress));
                Host.Click(ClubAccountPanels.EmailPanel + "Close");
                break;
            case "stored ProfileImageNumber 99":
                // Stored before the popup opens, so that the popup meets the bad number while it
                // is being filled.
                Engine.Storage.Prefs.SetInt(GuestLoginProfileEdit_club.ProfileImageNumberKey, 99);
                MyInfo_club.LoginUsing = "guest";
                Host.Click(ClubAccountPanels.ProfileButton);
                Pump(() => Host.Get(ClubAccountPanels.GuestPanel).Rect.LocalScale.X >= 1, "the profile popup grown in");
                var guest = Host.Get(ClubAccountPanels.GuestPanel).GetComponent<GuestLoginProfileEdit_club>()!;
                // 99 matches none of the pictures, so none may carry the highlight; falling back
                // to marking some default picture would fail here.
                Assert.DoesNotContain(guest.ImageItems, f => f.Color == guest.HeighLight);
                Host.Click(ClubAccountPanels.GuestPanel + "Close");
                break;
            case "userAvatar x":
                MyInfo_club.userAvatar = "x";
                MyInfo_club.LoginUsing = "facebook";
                Host.Click(ClubAccountPanels.ProfileButton);
                // Cleared after the popup is open, so the request awaited below can only come from
                // the save.
                Recorder.Clear();
                Host.Click(ClubAccountPanels.ProfileSave);
                WaitRequest(ClubCommands.EditProfileInfo);
                // An avatar text that is no number is sent as id 0; the save itself still goes
                // out.
                Assert.Equal(0, LastRequest(ClubCommands.EditProfileInfo).GetInt(ClubLobbyKeys.Avtar_id));
                Settle();
                Host.Click(ClubAccountPanels.ProfilePanel + "Close");
                break;
            case "shop amount abc":
                Host.Click(ClubAccountPanels.ShopButton);
                // The shop asks for its items on opening. That answer is let in first, or it could
                // arrive after the bad list pushed below and replace it.
                WaitRequest(ClubCommands.ItemListGame);
                Settle();
                Push(ClubCommands.ItemListGame, Ok().PutIntArray(ClubAccountWire.ItemIds, [1, 2, 3]).PutUtfStringArray(ClubAccountWire.Amounts, ["abc", "0.99", "NaN"])
                    .PutDoubleArray(ClubAccountWire.Quantities, [5, 10, 15]).PutUtfStringArray(ClubAccountWire.ItemKeys, ["a", "chips_10k", "c"]));
                // "abc" is no number, while "NaN" is one that .NET can parse and needs a refusal
                // of its own. Only the middle item, with quantity 10, is left for sale.
                Assert.Equal(["10"], RowsOf(ClubAccountPanels.ShopContent).Select(r => r.GetComponent<InAppItem_club>()!.NumberOfItem_Text!.Value));
                Host.Click(ClubAccountPanels.ShopPanel + "Close");
                break;
            case "member winnings abc":
                Push(ClubCommands.MemberDetails, Ok().PutInt("hands", 2).PutUtfString("winning", "abc").PutInt("buyIn", 5).PutDouble("claimBackAmount", 0).PutDouble("rake", 0)
                    .PutUtfString("userType", "member"));
                // Only the raw text is ruled out; what the label shows in its place is left open
                // here.
                Assert.NotEqual("abc", Host.TextOf(ClubLobbyScene.MemberWinnings));
                break;
            case "applications of unequal length":
                Push(ClubCommands.ClubOwnerAllRequestIdsList, Ok().PutIntArray("clubRequestedById", [42, 43]).PutUtfStringArray("name", ["kiran"]).PutUtfStringArray("avtar", ["1", "1"])
                    .PutIntArray("clubRequestedId", [900, 901]).PutUtfStringArray("playerName", ["Kiran", "Uma"]).PutUtfStringArray("messages", ["hi", "hello"]));
                // The name array has one element where the others have two, so the second
                // application is dropped and the first still shown.
                Assert.Single(RowsOf(ClubLobbyScene.ApplicationsContent));
                break;
            case "empty tableName":
                // The reply reports success but names no table to join, so it ends in the same
                // toast as a refusal.
                Push(ClubCommands.QuickMatchRequest, Ok().PutUtfString("tableName", ""));
                Assert.Equal(LobbyServer_club.TechnicalErrorText, Toast);
                break;
            case "msg_id abc":
                // Only the request for new messages gets this made-up list; for any other flag the
                // handler returns null. One of the two messages has an unreadable id.
                Sandbox.BackOffice.AnswerWith(ClubWebFields.MessageListMethod, r => r.Field(ClubWebFields.MsgFlag) != ClubWebFields.FlagNew ? null
                    : BackOfficeReply.Json(new JsonObject { ["status"] = "1", ["data"] = new JsonArray(
                        new JsonObject { ["msg_id"] = "abc", ["msg_date"] = "2026-12-31", ["message"] = "Bad id" },
                        new JsonObject { ["msg_id"] = "7", ["msg_date"] = "2026-12-31", ["message"] = "Good id" }) }));
                Host.Click(ClubMessageCentre.OpenButton);
                Pump(() => RowsOf(ClubMessageCentre.UnreadContent).Count > 0, "the unread rows");
                // The message with id "abc" is skipped by itself, and the one after it still gets
                // its row.
                Assert.Equal(["Good id"], RowsOf(ClubMessageCentre.UnreadContent).Select(r => r.GetComponent<UnreadMessageItemList_club>()!.msg));
                break;
            case "empty message list" or "message list no JSON":
                Host.Click(ClubMessageCentre.OpenButton);
                // Both lists must hold rows before the answer is spoiled, since the case shows
                // that a failed reload keeps them; with empty lists the comparison below would
                // prove nothing.
                Pump(() => RowsOf(ClubMessageCentre.UnreadContent).Count > 0 && RowsOf(ClubMessageCentre.ReadContent).Count > 0, "both message lists");
                var rows = (RowsOf(ClubMessageCentre.UnreadContent).Count, RowsOf(ClubMessageCentre.ReadContent).Count);
                Sandbox.BackOffice.AnswerWith(ClubWebFields.MessageListMethod, BackOfficeReply.Text(bad == "empty message list" ? "" : "<html>busy</html>"));
                Host.Click(ClubMessageCentre.TabAll);
                // The two bad bodies are told apart: an empty one counts as no answer, while HTML
                // counts as an answer that cannot be read.
                var expected = bad == "empty message list" ? ClubBackOffice.NoAnswerText : LobbyServer_club.UnreadableText;
                Pump(() => Toast == expected, "the toast of the unreadable list");
                Settle();
                Assert.Equal(rows, (RowsOf(ClubMessageCentre.UnreadContent).Count, RowsOf(ClubMessageCentre.ReadContent).Count));
                break;
            case "notification arrays of unequal length":
                Push(ClubCommands.InternalNotification, Ok().PutIntArray("notificationId", [1, 2]).PutUtfStringArray("content", ["first", "second"])
                    .PutUtfStringArray("title", ["One"]).PutUtfStringArray("dateTime", ["2026-12-31", "2026-12-31"]));
                // Only the title array is short, with one element against two, so one notification
                // is shown.
                Assert.Single(RowsOf(ClubLobbyScene.NotificationContent));
                break;
            case "careers arrays shorter than boot":
                Push(ClubCommands.CareerAndReports, Ok().PutDoubleArray("boot", [10, 20, 30]).PutUtfStringArray("createdon", ["2026-12-30", "2026-12-31"])
                    .PutDoubleArray("rakePer", [1, 2, 3]).PutIntArray("tableId", [1, 2, 3]).PutInt("gamePlayed", 3).PutInt("hands", 9).PutDouble("rake", 4));
                // The dates end after two, so the third table is dropped. The ids show that the
                // first two rows survive, in their order.
                Assert.Equal([1, 2], RowsOf(ClubLobbyScene.CareerContent).Select(r => r.GetComponent<CareersAndreportItemList_club>()!.tableId));
                break;
            case "trade arrays shorter than senderName":
                Push(ClubCommands.TradeRecord, Ok().PutUtfStringArray("senderName", ["a", "b", "c"]).PutUtfStringArray("receiverName", ["x", "y"])
                    .PutDoubleArray("amount", [1, 2, 3]).PutUtfStringArray("dateTime", ["t", "t", "t"]).PutUtfStringArray("transactionType", ["Send Out", "Send Out", "Send Out"])
                    .PutUtfStringArray("owner", ["sender", "sender", "sender"]));
                // Two receivers for three senders give two trades; the third, which has no
                // receiver, is not shown half filled.
                Assert.Equal(["x", "y"], RowsOf(ClubLobbyScene.TradeContent).Select(r => r.GetComponent<TradeItemList_club>()!.recieverName));
                break;
            case "send-out amount abc":
                // Text that is no number ends like the negative amount in the claim-back field:
                // the same toast, and 0 kept as the amount.
                Lobby.OnSendOutFieledValueChange("abc");
                Assert.Equal(0, CommonHelper_club.initialAmount);
                Assert.Equal(LobbyServer_club.InvalidAmountText, Toast);
                break;
            // Three bad times share this path. The time is cut from the case name after
            // "remainingTime ", so "remainingTime 1:xx:05" sends "1:xx:05"; the empty one is the
            // exception and sends "".
            case "remainingTime abc" or "remainingTime 1:xx:05" or "remainingTime empty":
                Host.Click("Club0Button");
                Pump(() => Host.Find("TableCell0") != null, "the club's tables");
                Push(ClubCommands.GetClubTables, TeenPattiTablesTests.Tables("normal", 5, bad == "remainingTime empty" ? "" : bad["remainingTime ".Length..]));
                var cell = Host.Get("TableCell0").GetComponent<TableItemList_club>()!;
                Assert.Equal("0:0:0", cell.Expiry);
                // Time moves on to show that an unreadable expiry stays at zero and does not start
                // counting below it.
                Host.Step(1.02);
                Assert.Equal("0:0:0", cell.Expiry);
                break;
            case "stake 10-20":
                Host.Click("Club0Button");
                Pump(() => Host.IsActive(ClubLobbyScene.PlusIcon), "the owner's new-table button");
                Host.Click(ClubLobbyScene.PlusIcon);
                WaitRequest(ClubCommands.MasterDataInfo);
                Settle();
                // Planted only after the master data has settled, because its answer could
                // overwrite the entry. The form is otherwise well filled, so the dash in the stake
                // is what must stop the creation.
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
                OpenTeenPattiScreen();
                Host.Click("OpenTable2Button");
                // 12.5 is a readable number but not a whole one, so it gets its own toast and no
                // table is requested.
                Host.Type(ClubLobbyScene.PrivateBoot, "12.5");
                Host.Click(ClubLobbyScene.PrivateCreate);
                Settle();
                Assert.Equal(PrivateTable_club.WholeBootText, Toast);
                Assert.Equal(0, Recorder.CountOf(ClubCommands.CreatePrivateTable));
                break;
            case "tblImage no image":
                Host.Click(ClubLobbyScene.PokerGlobalButton);
                // The four tables must be listed first, so that a count of five later shows that
                // the pushed one has arrived.
                Pump(() => RowsOf(ClubLobbyScene.PokerGlobalContent).Count == 4, "the global tables");
                Push(ClubCommands.GetPokerClubTables, global::Sandbox.Families.Club.ClubLobbyFamily.GlobalList([new global::Sandbox.Families.Club.GlobalPokerTable("G509", "Broken",
                    ClubTableOffer.NLH, "5/10", "100/1000", 2, 6, Sandbox.BackOfficeUrl + global::Sandbox.Content.PictureRoutes.BrokenPath)]));
                Pump(() => RowsOf(ClubLobbyScene.PokerGlobalContent).Count == 5, "the pushed table");
                // The pushed table is the last row. Its picture cannot be loaded as an image, so
                // the row must hold the very same sprite object as the default, not merely a
                // similar one.
                Assert.Same(ClubTablePictures.DefaultPoker, RowsOf(ClubLobbyScene.PokerGlobalContent)[^1].GetComponent<PokerGlobalLobbyItem>()!.picture!.Sprite);
                break;
            case "more boots than slots":
                // Seven boots meet five slots: the first five fill them in order, and 60 and 70
                // are left out.
                Push(ClubCommands.GetAllBoots, Ok().PutIntArray("bootAmts", [10, 20, 30, 40, 50, 60, 70]));
                Assert.Equal(["10", "20", "30", "40", "50"], Enumerable.Range(0, ClubLobbyScene.NoLimitSlots).Select(k => Host.TextOf(ClubLobbyScene.NoLimitSlot(k) + "Label")));
                break;
        }
        Settle();
        // A bad reply must not lead into a room, which matters most for the quick match cases that
        // name table T1 without a valid success.
        Assert.Null(Host.Find(ClubHandOverScene.RoomNode));
        Assert.NotNull(Host.Find(ClubLobbyScene.ClubListContent));
        if (expectLog == "log") Assert.True(Logs.Lines.Count > before, "a log line for " + bad);

        // Still usable: a good reply afterwards is shown.
        Push(ClubCommands.GetUserLevel, new ParamObject().PutUtfString("level", "After"));
        Assert.Equal("After", Host.TextOf(ClubLobbyScene.HeaderLevel));
    }
}
