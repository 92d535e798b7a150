/*
 * Feeds the table broken service answers and checks that it survives them. The constructor seats
 * me and d at an unconnected table; the theory then runs one named case at a time through a
 * switch, compares the log and the exception reports with what the case expects, and ends with a
 * session and a turn message to show that play goes on. A separate test covers a refused seat with
 * no other table to try, which leads to the lobby instead.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>Broken answers to the table's services: each is logged or reported, the loader comes down and the table plays on.</summary>
public sealed class TableServicesBadInputTests : TableServicesTest
{
    /// <summary>
    /// Puts me in seat 0 and d in seat 1; the tip, the history and the closing turn message rely on
    /// these names.
    /// </summary>
    public TableServicesBadInputTests()
    {
        LobbyServer.tableName = "Table_7";
        OpenUnconnected(informed: true);
        Push("PlayersInfo", Seating(["me", "d", "", "", ""]));
    }

    /// <summary>
    /// A null report means that no report may arrive, whereas a null log line is simply not
    /// checked. The first column must match a case label in the switch below word for word.
    /// </summary>
    public static TheoryData<string, string?, string?> Cases => new()
    {
        // case, report name, log line
        { "switch answer without a table", null, "the switch answer names no table" },
        { "item columns of unequal length", "HandleItemList", null },
        { "item row past the view's list", "HandleItemList", null },
        { "purchase time that does not parse", null, "is not a time; the dealing time stays empty" },
        { "tip for a name without a seat", null, "who holds no seat here" },
        { "history without some keys", null, "a player history without gameMoney, totalWinamt" },
        { "history without a name", null, "a player history that names nobody is not shown" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABrokenServiceAnswer_IsLoggedOrReported_AndTheTablePlaysOn(string what, string? report, string? log)
    {
        Table.Loader!.SetActive(true);
        switch (what)
        {
            case "switch answer without a table":
                Push("QuickMatchRequest", new ParamObject().PutUtfString("message", "none"));
                Assert.Equal("Table_7", LobbyServer.tableName);
                break;
            case "item columns of unequal length":
                // The amounts have two values and the ids one. Nothing is stored, not even row 0,
                // for which each column has a value.
                Push("ItemListGame", new ParamObject().PutInt("maintanance", 0).PutBool("dbResult", true).PutDoubleArray("amounts", [1, 2])
                    .PutIntArray("itemIds", [1]).PutUtfStringArray("categoryType", ["theme", "theme"]).PutUtfStringArray("names", ["a", "b"])
                    .PutUtfStringArray("itemTypes", ["theme", "theme"]));
                Assert.Equal("", View.themesList[0].themeName);
                break;
            case "item row past the view's list":
                // Makes two rows more than ThemeEntries. The first six fill the list in order, and
                // running past its end leads to the report without growing the list.
                var six = Enumerable.Range(0, TeenPattiTableServicesLayout.ThemeEntries + 2).ToArray();
                Push("ItemListGame", new ParamObject().PutInt("maintanance", 0).PutBool("dbResult", true).PutDoubleArray("amounts", six.Select(i => 10.0 * i))
                    .PutIntArray("itemIds", six).PutUtfStringArray("categoryType", six.Select(_ => "theme")).PutUtfStringArray("names", six.Select(i => "t" + i))
                    .PutUtfStringArray("itemTypes", six.Select(_ => "theme")));
                Assert.Equal(["t0", "t1", "t2", "t3", "t4", "t5"], View.themesList.Select(t => t.themeName));
                break;
            case "purchase time that does not parse":
                Push("GetPlayersBuys", new ParamObject().PutBool("dbResult", true).PutUtfStringArray("proType", ["dealer"]).PutUtfStringArray("name", ["dealer3"])
                    .PutIntArray("is_active", [1]).PutUtfStringArray("creationTime", ["soon"]));
                // The dealer himself is still known, so his name appears; the unreadable time
                // leaves its field empty and hides the caption with it.
                View.DealerAnimation();
                Assert.Equal("Tansy", Host.TextOf(TeenPattiTableServicesLayout.TipDealerName));
                Assert.Equal("", Host.TextOf(TeenPattiTableServicesLayout.TipSince));
                Assert.False(Host.IsActive(TeenPattiTableServicesLayout.TipSince + "Caption"));
                break;
            case "tip for a name without a seat":
                Push("SendTip", new ParamObject().PutBool("dbResult", true).PutUtfString("username", "ghost").PutDouble("amount", 5));
                Assert.DoesNotContain(Table.tipAmountObjects, t => t.ActiveSelf);
                break;
            case "history without some keys":
                // The profile opens although gameMoney and totalWinamt are missing: LostAmount is
                // 0, and the hands read 2 / 4 from totalWin and totalPlay.
                Push("UserHistory", new ParamObject().PutUtfString("userName", "d").PutInt("totalWin", 2).PutInt("totalPlay", 4)
                    .PutInt("userDetailId", 9).PutUtfString("user_avtar_url", "").PutInt("userLevel", 1).PutUtfString("playerTableStatus", "")
                    .PutDouble("totBetAmt", 0).PutDouble("currentBalance", 0));
                Assert.True(PlayerProfile.Instance!.IsOpen);
                Assert.Equal(0, PlayerProfile.Instance.LostAmount);
                // The chips and the net have no figures to show; the hands have theirs.
                Assert.Equal(["Level 1", "", "2 / 4", "", "0"], Enumerable.Range(0, 5).Select(i => Host.TextOf(TeenPattiTableServicesLayout.Profile + "Value" + i)));
                break;
            case "history without a name":
                Push("UserHistory", new ParamObject().PutInt("totalWin", 2));
                Assert.False(PlayerProfile.Instance!.IsOpen);
                break;
        }
        // The switch answer has to bring the loader down by itself. In the other cases the test
        // lowers it, so the messages below meet a table without a loader.
        if (what == "switch answer without a table") Assert.False(Table.Loader.ActiveSelf);
        else Table.Loader.SetActive(false);
        if (log != null) Assert.True(Host.Logs.Contains(log), "no log line: " + log);
        if (report != null)
        {
            // A report reaches the sandbox some frames later, so the test waits for it; Single
            // then also fails on a second one.
            Until(() => !Sandbox.State.ExceptionReports.IsEmpty, "a report");
            Assert.Equal(report, Assert.Single(Sandbox.State.ExceptionReports)["method_name"]);
        }
        else
        {
            // Gives a stray report time to arrive before the list is checked to be empty.
            Settle();
            Assert.Empty(Sandbox.State.ExceptionReports);
        }

        Push("session", new ParamObject().PutUtfString("currentSession", "H-2"));
        Push("TurnStatus", new ParamObject().PutUtfString("whoseTurn", "d").PutInt("counter", 20).PutInt("bettingTimer", 30));
        Assert.Equal("H-2", Table.sessionId_);
        // d was seated at index 1, so his running turn shows that the message was still handled.
        Assert.True(View.seats[1].TurnRunning);
        Assert.False(Table.OnClickLogOut);
    }

    [Fact]
    public void ARefusalWithAnEmptyCandidateList_IsLogged_AndTakesThePlayerToTheLobbyWithAToast()
    {
        // An empty list leaves the refused player no other table to try.
        LobbyServer.roomToJoin.Clear();
        Table.Loader!.SetActive(true);
        // The text is fetched before the refusal, so it can still be read through this reference
        // after the move to the lobby.
        var toast = Host.Get("GeneralToastText").GetComponent<Engine.UI.Text>()!;
        // The names leave out me and status is false, which makes this a refusal rather than a
        // seating.
        Push("PlayersInfo", Seating(["d", "e", "f", "g", "h"]).PutBool("status", false));
        Assert.True(Host.Logs.Contains("no candidate table is left"));
        Assert.Equal(Teen_Patti.NoTableLeftToast, toast.Value);
        Assert.Equal(1, LobbyOpens);
    }
}
