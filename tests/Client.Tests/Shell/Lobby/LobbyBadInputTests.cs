/*
 * Gives the lobby damaged data and checks that each case leaves a log line and a lobby that still
 * works. Damage turns a case name into a broken answer and runs before the lobby opens, since
 * opening it sends the requests. The main theory then waits for the calls, the loader and the log
 * line, checks the fallback that belongs to the case, and presses the music switch at the end. Two
 * further tests cover a tile without a picture and a pushed command that lacks its fields.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Lobby;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.Services.Login;
using Sandbox.Games;

namespace Client.Tests.Shell.Lobby;

/// <summary>Damaged replies of the back office: each is logged, and the lobby stays on screen and usable.</summary>
public sealed class LobbyBadInputTests : LobbyTest
{
    /// <summary>
    /// Called inside the Categories delegates, so that each request builds new nodes: a JsonNode
    /// can have only one parent and could not be put into a second reply.
    /// </summary>
    private static JsonArray OneCategory(params JsonObject[] games) =>
        new(LobbyGames.Category("Cards", "category/cards.png", LobbyGames.Page("1", games)));

    /// <summary>
    /// The games made here share the family "3patti", even the one named Rummy; its sprite is what
    /// the short picture case expects as the fallback.
    /// </summary>
    private static JsonObject Game(string id, string name, string picture = "games/teenpatti.png") =>
        LobbyGames.Entry(id, name, "3patti", "Cards", picture);

    /// <summary>
    /// Has to run before Open, or the first requests would get good answers. An unknown name
    /// throws, so a mistyped case fails instead of passing undamaged.
    /// </summary>
    private void Damage(string reply)
    {
        var lobby = Lobby;
        switch (reply)
        {
            case "list not JSON":
                Sandbox.BackOffice.AnswerWith("playergame_list", BackOfficeReply.Text("<html>502 Bad Gateway</html>"));
                break;
            case "list empty":
                Sandbox.BackOffice.AnswerWith("playergame_list", BackOfficeReply.Text(""));
                break;
            case "port abc":
                LoginFamily.Of(Sandbox).Categories = _ =>
                {
                    var g = Game("1", "Teen Patti");
                    // Only the port is spoilt in an otherwise good entry, so the tile must still
                    // appear, with port 0.
                    g["sfs_port"] = "abc";
                    return OneCategory(g);
                };
                break;
            case "short picture":
                // The one-letter name "x" is too short to derive a large variant from. The second
                // game keeps a normal picture beside it.
                LoginFamily.Of(Sandbox).Categories = _ => OneCategory(Game("1", "Teen Patti", "x"), Game("2", "Rummy"));
                break;
            case "repeated page":
                // Both pages carry the number "1" with different games. The later page wins: Teen
                // Patti is shown and Old Game is not.
                LoginFamily.Of(Sandbox).Categories = _ => new JsonArray(LobbyGames.Category("Cards", "",
                    LobbyGames.Page("1", Game("1", "Old Game")),
                    LobbyGames.Page("1", Game("2", "Teen Patti"))));
                break;
            case "version missing":
            case "version not a number":
            case "balance missing":
            case "balance not a number":
            case "balance NaN":
                Sandbox.BackOffice.AnswerWith("get_userbal_v2", r =>
                {
                    // Starts from a complete, good answer and spoils one field, so the log line
                    // can only be about that field. The 777 and the 5 come back in the checks as
                    // 777.00 and 5.00.
                    var body = new JsonObject { ["status"] = "1", ["msg"] = "Success", ["balance"] = "777", ["promo_balance"] = "5",
                        ["game_money"] = "0", ["available_bal"] = "777", ["vip_points"] = "1", ["club"] = "", ["userlevel"] = "", ["version"] = "1.0" };
                    if (reply == "version missing") body.Remove("version");
                    if (reply == "version not a number") body["version"] = "one";
                    if (reply == "balance missing") body.Remove("balance");
                    if (reply == "balance not a number") body["balance"] = "lots";
                    // A case apart from "lots": .NET parses "NaN" as a double, so a successful
                    // parse is not enough to accept a balance.
                    if (reply == "balance NaN") body["balance"] = "NaN";
                    return BackOfficeReply.Json(body);
                });
                break;
            case "count x":
                // Set on the lobby directly and not through a reply, which is why the lobby is
                // needed before it is opened.
                lobby.TotalMessages = "x";
                break;
            default:
                throw new ArgumentException(reply);
        }
    }

    [Theory]
    [InlineData("list not JSON", "the game list could not be read")]
    [InlineData("list empty", "the game list could not be read")]
    [InlineData("port abc", "the port \"abc\" of Teen Patti is not a number")]
    [InlineData("short picture", "\"x\" is too short for a large variant")]
    [InlineData("repeated page", "page \"1\" of \"Cards\" comes twice")]
    [InlineData("version missing", "version \"\" is not a version")]
    [InlineData("version not a number", "version \"one\" is not a version")]
    [InlineData("balance missing", "\"balance\" is missing")]
    [InlineData("balance not a number", "\"balance\" is not a number")]
    [InlineData("balance NaN", "\"balance\" is not a number")]
    [InlineData("count x", "the count \"total_message\" is \"x\"")]
    public void DamagedReply_IsLogged_AndTheLobbyStaysUsable(string reply, string logged)
    {
        Damage(reply);
        var lobby = Open();
        Pump(() => CallsOf("playergame_list") > 0 && CallsOf("get_userbal_v2") > 0 && CallsOf("get_player_lobbyinfo") > 0
            && !Host.IsActive(LobbyScene.LoaderNode), "the lobby's calls");
        // Waited for separately, because a call is counted before its reply has been read and
        // logged.
        Pump(() => Host.Logs.Contains(logged), $"the log line \"{logged}\"");
        // The side menu asks the balance too and logs a damaged reply in the same words: the lobby's own
        // answer may still be on its way when that line comes.
        Host.Settle(0.2);

        Assert.Equal(Player, Host.TextOf(LobbyScene.UserNameNode));
        Assert.False(Host.IsActive(LobbyScene.LoaderNode));
        // The two list cases have no branch: without a readable list there is no tile to look at,
        // and the checks around the switch cover them.
        switch (reply)
        {
            case "port abc":
                Assert.Equal(0, Host.Get("Teen Patti").GetComponent<LobbyItemData>()!.sfs_port_);
                break;
            case "short picture":
                // The tile falls back to the sprite of its game family and is not left without a
                // picture.
                Assert.Same(lobby.GetSprite("3patti"), Host.Get("Teen Patti").GetComponent<LobbyItemData>()!.gameIcon!.Sprite);
                break;
            case "repeated page":
                Assert.Null(Host.Find("Old Game"));
                Assert.NotNull(Host.Find("Teen Patti"));
                break;
            case "version missing" or "version not a number":
                // A bad version costs only the version check: the balance of the same reply is
                // still shown, and no popup comes up.
                Assert.Equal("777.00", Host.TextOf("MainCashBalance"));
                Assert.False(Client.UI.Popups.PopupHandler.Instance!.IsShown);
                break;
            case "balance missing" or "balance not a number" or "balance NaN":
                // The good promotion balance must survive the bad main one beside it.
                Assert.Equal("5.00", Host.TextOf("MainPromoBalance"));
                // No fixed figure is expected, only that the screen agrees with the session and
                // that the session holds no NaN or infinity.
                Assert.Equal(TestLobby.Amount(MyInfo.UserAmount), Host.TextOf(LobbyScene.BalanceNode));
                Assert.True(double.IsFinite(MyInfo.mainBalance));
                break;
            case "count x":
                Assert.False(Host.IsActive(LobbyScene.MessageBadge));
                break;
        }
        // Still usable: the music switch answers.
        Host.Click(LobbyScene.MusicButton);
        Assert.True(Host.IsActive(LobbyScene.SoundOff));
    }

    [Theory]
    [InlineData("")]                    // the entry names no picture
    [InlineData("games/mystery.png")]   // it names one nobody serves, of a game no family draws
    public void ATileWithoutAnyPicture_ShowsItsCaption_NeverABlankBox(string picture)
    {
        // Teen Patti is the control: a tile with a usable picture must not show its caption.
        LoginFamily.Of(Sandbox).Categories = _ => OneCategory(LobbyGames.Entry("1", "Mystery Game", "mysterygame", "Cards", picture), Game("2", "Teen Patti"));
        OpenAndLoad();

        var tile = Host.Get("Mystery Game").GetComponent<LobbyItemData>()!;
        Assert.True(tile.ShowsCaption);
        Assert.Equal("Mystery Game", tile.iconText!.Value);
        Assert.False(tile.gameIcon!.Node.ActiveSelf);
        // A log line is required only where a picture was named and could not be had; an entry
        // naming none has nothing to report.
        if (picture.Length > 0) Assert.True(Host.Logs.Contains("no picture for \"Mystery Game\""));
        Assert.False(Host.Get("Teen Patti").GetComponent<LobbyItemData>()!.ShowsCaption);
    }

    [Fact]
    public void FailingPush_IsLoggedAtTheLevelOfEveryDispatcher_AndTheBalanceStays()
    {
        var lobby = Open();
        // The balance has to have arrived before it is noted, or a late answer could change it and
        // spoil the comparison at the end.
        Pump(() => CallsOf("get_userbal_v2") > 0 && !Host.IsActive(LobbyScene.LoaderNode), "the lobby's calls");
        var shown = Host.TextOf(LobbyScene.BalanceNode);

        // The empty object has none of the values a balance push carries, so handling it fails.
        // The failure must end in the log and not reach the caller.
        lobby.OnExtensionResponseReceived("UserBalance", new ParamObject(), null);

        // One and the same line has to carry both the level and the text.
        Assert.Contains(Host.Logs.Lines, l => l.Level == CommandLog.FailedLevel && l.Message.Contains("\"UserBalance\" could not be handled"));
        Assert.Equal(shown, Host.TextOf(LobbyScene.BalanceNode));
    }
}
