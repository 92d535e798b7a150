/*
 * Feeds the lobby broken data, one case per row of a single theory. The input string picks what is
 * spoiled before the lobby opens, then which push or click brings the bad data in, and which
 * message or text must result. The shared checks at the end hold for the whole set: a warning was
 * logged, the overlay is down, and the boot rows are as many as before. Back-office and family
 * data must be spoiled before Open, while game-server pushes come after the rows have been
 * counted.
 */
using System.Text.Json.Nodes;
using Client.Games.TeenPatti;
using Client.Games.TeenPatti.Lobby;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>Bad input from the game server and the back office: each case is logged or told, the busy overlay comes down, and the lists stay as they were.</summary>
public sealed class LobbyBadInputTests : TeenPattiLobbyTest
{
    /// <summary>
    /// Builds a boot list reply in which two columns can be given their own length. With List(2, 1,
    /// 2) there are two boots but one buyIn, and with List(2, 2, 0) the gameId column is empty;
    /// equal counts give a well-formed list.
    /// </summary>
    private static ParamObject List(int boots, int buyIns, int gameIds) => new ParamObject()
        .PutBool("dbResult", true)
        .PutUtfStringArray("bettingType", Enumerable.Repeat("classic", boots))
        .PutDoubleArray("buyIn", Enumerable.Repeat(1000d, buyIns))
        .PutUtfStringArray("tableType", Enumerable.Repeat("normal", boots))
        .PutDoubleArray("bootAmt", Enumerable.Repeat(10d, boots))
        .PutUtfStringArray("moneyType", Enumerable.Repeat("Real Money", boots))
        .PutUtfStringArray("trafficLight", Enumerable.Repeat("Red", boots))
        .PutIntArray("gameId", Enumerable.Repeat(1, gameIds))
        .PutIntArray("tableId", Enumerable.Repeat(1, boots))
        .PutIntArray("maxPlayer", Enumerable.Repeat(5, boots));

    [Theory]
    [InlineData("maintenance flag")]
    [InlineData("unequal columns")]
    [InlineData("empty gameId")]
    [InlineData("small table without a count")]
    [InlineData("boot x")]
    [InlineData("boot 0")]
    [InlineData("boot 1e12")]
    [InlineData("expiry 1.5")]
    [InlineData("failed private boots")]
    [InlineData("transform without pass_encript")]
    public void BadInput_IsLoggedOrTold_TheOverlayComesDown_AndTheListsStay(string input)
    {
        bool pro = input == "small table without a count";
        // The text after "boot " is the bad boot itself, so "boot 1e12" inserts "1e12". It goes in
        // at the front because the create page applies the first boot when it opens.
        if (input.StartsWith("boot ", StringComparison.Ordinal)) Family.PrivateBoots.Insert(0, input[5..]);
        if (input == "expiry 1.5") Family.ExpiryChoices.Insert(0, new TeenPattiExpiry { Label = "90 minutes", Code = "1.5" });
        if (input == "failed private boots") Sandbox.BackOffice.AnswerWith("get_privateboot_v1", BackOfficeReply.Text("gateway down", 502));
        if (input == "transform without pass_encript")
            Sandbox.BackOffice.AnswerWith("passenctypt", new JsonObject { ["status"] = "1", ["user_pass"] = "abc" });
        Open(pro: pro);
        if (pro)
        {
            // The pro lobby asks for its running tables half a second after joining. That answer
            // has to be in before the rows are counted, or it would mix with the push below.
            Host.Step(0.6);
            WaitRequest("GetBootWiseTables");
            Settle();
        }
        var rowsBefore = Host.Find(pro ? "ProRows" : "ClassicPage0")!.ChildCount;
        // Opening the lobby may log warnings of its own, so the final check compares against this
        // count and not against zero.
        int warnings = Host.Logs.Lines.Count(l => l.Level >= LogLevel.Warning);
        // The overlay is raised by hand so that the final check proves the handling of the bad
        // push took it down.
        Lobby.ShowLoader(true);

        switch (input)
        {
            case "maintenance flag":
                // The columns are sound here; the flag alone must bring up the maintenance panel
                // with the server's message.
                PushToPlayer("JackPotLobbyList", List(2, 2, 2).PutInt("maintanance", 1).PutUtfString("message", "Back at six"));
                Assert.True(Host.IsActive(TeenPattiLobbyScene.MaintenanceNode));
                Assert.Equal("Back at six", Host.TextOf(TeenPattiLobbyScene.MaintenanceTextNode));
                break;
            case "unequal columns":
                PushToPlayer("JackPotLobbyList", List(2, 1, 2));
                Assert.True(Host.Logs.Contains("its column \"buyIn\" has 1 entries for 2 boots"));
                break;
            case "empty gameId":
                PushToPlayer("JackPotLobbyList", List(2, 2, 0));
                Assert.True(Host.Logs.Contains("its \"gameId\" column is empty"));
                break;
            case "small table without a count":
                // Boot 0 names two tables, "A,B", but gives a single player count, "3". The boot
                // is refused as a whole, so not even table A gets a node.
                PushToPlayer("GetBootWiseTables", new ParamObject().PutBoolArray("status", [true, true])
                    .PutUtfStringArray("tablesCount", ["2", "0"]).PutUtfStringArray("playersCount", ["3", "0"])
                    .PutUtfStringArray("tableNames", ["A,B", ""]).PutUtfStringArray("totalPlayers", ["3", ""]));
                Assert.True(Host.Logs.Contains("boot 0 lists 2 tables but 1 player counts"));
                Assert.Null(Host.Find(TeenPatti_SmallTableManager.NodeName("A")));
                break;
            case "boot x" or "boot 0" or "boot 1e12" or "expiry 1.5":
                // This case works through the buttons, so the overlay comes down first. The final
                // check then shows that nothing left it up.
                Lobby.ShowLoader(false);
                Host.Click(TeenPattiLobbyScene.PrivateButtonNode);
                Host.Click(TeenPattiLobbyScene.OpenCreateNode);
                WaitBackOffice("get_privateboot_v1");
                // The limit text stays empty until the boots have arrived and the first one has
                // been applied.
                Pump(() => Host.TextOf(TeenPattiLobbyScene.ChaalLimitNode) != "", "the first boot applied");
                Settle();
                // With a bad expiry the boot is still good and its limit is shown; with a bad boot
                // there is no limit to work out. Creating a table is blocked either way.
                if (input == "expiry 1.5") Assert.Equal("1280", Host.TextOf(TeenPattiLobbyScene.ChaalLimitNode));
                else
                {
                    Assert.Equal(LobbyServer.NotApplicable, Host.TextOf(TeenPattiLobbyScene.ChaalLimitNode));
                    Assert.Equal(LobbyServer.NotApplicable, Host.TextOf(TeenPattiLobbyScene.PotLimitNode));
                }
                Assert.False(Host.Get(TeenPattiLobbyScene.CreatePrivateNode).GetComponent<Button>()!.Interactable);
                Lobby.CreatePrivateTable(); // a press that reaches it all the same sends nothing
                Settle();
                Assert.Equal(0, Recorder.CountOf("CreatePrivateTableUpdated"));
                break;
            case "failed private boots":
                Lobby.ShowLoader(false);
                Host.Click(TeenPattiLobbyScene.PrivateButtonNode);
                Host.Click(TeenPattiLobbyScene.OpenCreateNode);
                // A 502 from the back office leaves the drop-down without options, and the player
                // is told by a toast.
                Pump(() => ToastShown == InitializePrivateTable.BootsFailedText, "the toast");
                Assert.Empty(Host.Get(TeenPattiLobbyScene.BootDropNode).GetComponent<Dropdown>()!.Options);
                break;
            case "transform without pass_encript":
                Lobby.ShowLoader(false);
                Host.Click(TeenPattiLobbyScene.SettingsButtonNode);
                Host.Step(LobbyAnimation.SlideSeconds + 0.1);
                Host.Click(TeenPattiLobbyScene.ChangePasswordNode);
                Host.Step(LobbyAnimation.SlideSeconds + 0.1);
                Host.Type(TeenPattiLobbyScene.CurrentPasswordNode, "Some-Pass-1");
                Host.Type(TeenPattiLobbyScene.NewPasswordNode, "Some-Pass-2");
                Host.Click(TeenPattiLobbyScene.SubmitPasswordNode);
                Pump(() => ToastShown == LobbyServer.PasswordNotChangedText, "the toast");
                Settle();
                // Without the transformed password there is nothing fit to send, so the change
                // must stop before the game server.
                Assert.Equal(0, Recorder.CountOf("ChangePassword"));
                break;
        }

        Assert.True(Host.Logs.Lines.Count(l => l.Level >= LogLevel.Warning) > warnings, "nothing was logged");
        Assert.False(Host.IsActive(TeenPattiLobbyScene.LoaderNode));
        Assert.Equal(rowsBefore, Host.Find(pro ? "ProRows" : "ClassicPage0")!.ChildCount);
        // Equal counts would also hold for two empty lists, so a known row must still be there.
        Assert.True(Host.Find(pro ? "ProBoot1" : "Boot6") != null);
    }
}
