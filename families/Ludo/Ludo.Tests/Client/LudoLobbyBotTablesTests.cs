using Client.Games.Ludo;
using Client.Games.Ludo.Lobby;
using Client.Net;
using Contracts.Ludo;
using Engine.Hosting;
using Engine.Input;
using C = Contracts.Ludo.LudoLobbyCommands;

namespace Client.Tests.Games.Ludo;

/// <summary>The classic lobby's bot tables: every table of the list, played against bots at the table's own prizes.</summary>
public sealed class LudoLobbyBotTablesTests : LudoLobbyTest
{
    private string[] BotRows() => [.. Children(Lobby.entryAIListTranform).Where(n => n.StartsWith("LudoBotRow", StringComparison.Ordinal))];

    private static string Shown(EntryFeeClass row) =>
        string.Join("|", row.entryFeeText!.Value, row.Winning_2_Value == 0 ? row.singleWin_1!.Value : row.win_1!.Value + "/" + row.win_2!.Value,
            row.maxPlayerText!.Value, row.maxWinnerText!.Value, row.game_type);

    [Fact]
    public void TheBotsButton_ShowsARowPerTable_AsksTheListAgain_AndAListPushedMeanwhileReplacesTheRows()
    {
        Open();
        Assert.False(Host.IsActive(LudoLobbyScene.BotTables));
        Host.Click(LudoLobbyScene.BotTablesButton);
        Assert.True(Host.IsActive(LudoLobbyScene.BotTables));
        Pump(() => Sent(C.TableListHandler).Count == 2, "the list asked again");
        Assert.Equal(["game_id", "client_id", "user_id"], Sent(C.TableListHandler)[1].Params.GetKeys());
        Settle();

        // Each table of the lobby's list has its row, showing what the table's own row shows.
        var main = Children(Lobby.entryFeeTranform).Where(n => n.StartsWith("LudoRow", StringComparison.Ordinal) && n != "LudoRowSpacer")
            .Select(n => Shown(Lobby.entryFeeTranform!.FindDeep(n)!.GetComponent<EntryFeeClass>()!)).ToArray();
        var bots = BotRows().Select(n => Lobby.entryAIListTranform!.FindDeep(n)!.GetComponent<EntryFeeClass>()!).ToArray();
        Assert.Equal(Family.Catalogue.Tables.Count, bots.Length);
        Assert.Equal(main, bots.Select(Shown));
        Assert.All(bots, r => Assert.Equal(0, r._tableId));
        Assert.All(bots, r => Assert.True(r.isBotAllow));

        // A list pushed while the view is open: its rows replace the old ones, none left behind.
        Push(C.TableListPush, List(["1H", "timer"], [2, 4], [0, 30]));
        Assert.Equal(["LudoBotRow0", "LudoBotRow1"], BotRows());
        Assert.Equal(["10|18|2|1|1H", "10|18/30|4|2|timer"], BotRows().Select(n => Shown(Lobby.entryAIListTranform!.FindDeep(n)!.GetComponent<EntryFeeClass>()!)));
        // A list none of whose rows can be read leaves them as the lobby's own rows are left.
        Push(C.TableListPush, List(["1H", "4H"]).PutNull(LudoLobbyKeys.Game_type));
        Assert.Equal(["LudoBotRow0", "LudoBotRow1"], BotRows());

        // Escape closes the view as its close button does, and the next press leaves the lobby as it is.
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(LudoLobbyScene.BotTables));
        Host.PressKey(Key.Escape);
        Assert.True(Lobby.Node.ActiveInHierarchy);
        Host.Click(LudoLobbyScene.BotTablesButton);
        Host.Click(LudoLobbyScene.BotTablesClose);
        Assert.False(Host.IsActive(LudoLobbyScene.BotTables));
    }

    // While a bot table's board is asked for, the busy overlay stands over the view: Escape reaches nothing under it, and a
    // refusal leaves the player before the view the table was chosen from.
    [Fact]
    public void Escape_UnderTheBusyOverlayOfABoardAskedFor_LeavesTheViewOpen()
    {
        Open();
        Scenario.DropReply(LudoCommands.CreateGameBoard);
        Host.Click(LudoLobbyScene.BotTablesButton);
        Settle();
        Host.Click(LudoLobbyScene.BotPlayButton("1H", 2));
        Pump(() => Sent(LudoCommands.CreateGameBoard).Count == 1, "the board request");
        Assert.True(Host.IsActive(LudoLobbyScene.Loader));
        Host.PressKey(Key.Escape);
        Assert.True(Host.IsActive(LudoLobbyScene.BotTables), "Escape closed the view under the busy overlay");
        Push(LudoCommands.CreateGameBoard, new Platform.GameServer.ParamObject().PutBool(LudoKeys.RoomStatus, false).PutUtfString("message", "No seats left."));
        Assert.True(Host.IsActive(LudoLobbyScene.BotTables));
        Assert.Equal("No seats left.", Lobby.b_PopupMessage!.Value);
    }

    // The orientation switch hands the open view to the other canvas, with its rows; the one left behind is closed.
    [Fact]
    public void TheOrientationSwitch_KeepsTheViewOpen_OnTheOtherCanvas()
    {
        MyInfo.isBothOrientation_ForLudo = true;
        Open(portrait: true);
        Host.Click(LudoLobbyScene.BotTablesButton + "Port");
        Settle();
        Host.Click(LudoLobbyScene.Orientation + "Port");
        Settle();
        Assert.True(Host.IsActive(LudoLobbyScene.BotTables));
        Assert.False(Host.Get(LudoLobbyScene.BotTables + "Port").ActiveSelf);
        Assert.Same(Host.Get(LudoLobbyScene.BotRows), Lobby.entryAIListTranform);
        Assert.Equal(Family.Catalogue.Tables.Count, BotRows().Length);
        Assert.Empty(Children(Host.Get(LudoLobbyScene.BotRows + "Port")));
    }

    // A text's box shrunk to the width its words are drawn at (in its canvas's units), from the side it is anchored to.
    private static Engine.Math.Rect Words(Engine.Core.Node node)
    {
        var b = At(node);
        if (node.GetComponent<Engine.UI.Text>() is not { } text) return b;
        float w = text.CurrentLayout.Width * b.Width / node.Rect.Size.X;
        return text.Alignment switch
        {
            Engine.UI.TextAnchor.MiddleRight => new Engine.Math.Rect(b.XMax - w, b.Y, w, b.Height),
            Engine.UI.TextAnchor.MiddleLeft => new Engine.Math.Rect(b.X, b.Y, w, b.Height),
            _ => new Engine.Math.Rect(b.X + (b.Width - w) / 2, b.Y, w, b.Height),
        };
    }

    // The classic lobby's top: the bar's buttons, the player's name and balance, the counts and the buttons beside or under
    // them (Challenges with its badge, Bots, Quick, Private, Tournaments) stand clear of each other, each taking a press; the
    // narrow portrait bar leaves Quick and Private to the line of buttons under the counts.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheClassicLobbysButtons_StandClearOfEachOther_TheCountsAndTheName(bool portrait)
    {
        Open(portrait: portrait);
        Push(C.UpdateCount, new Platform.GameServer.ParamObject().PutInt(LudoLobbyKeys.RoomCount, 1234).PutInt(LudoLobbyKeys.UserCount, 123456));
        string s = portrait ? "Port" : "";
        string[] buttons = [LudoLobbyScene.Back, LudoLobbyScene.Settings, LudoLobbyScene.History, LudoLobbyScene.HowToPlay, LudoLobbyScene.QuickButton,
            LudoLobbyScene.PrivateButton, LudoLobbyScene.ChallengeButton, LudoLobbyScene.BotTablesButton, LudoLobbyScene.ClassicToursButton];
        string[] others = [LudoLobbyScene.ChallengeBadge, LudoLobbyScene.PlayerName, LudoLobbyScene.Balance, "LudoRoomsCaption", LudoLobbyScene.RoomCount,
            "LudoPlayersCaption", LudoLobbyScene.PlayerCount];
        var all = buttons.Concat(others).Select(n => Host.Get(n + s)).ToArray();
        Assert.All(all, n => Assert.True(n.ActiveInHierarchy, n.Name + " is not shown"));
        for (int i = 0; i < all.Length; i++)
            for (int j = i + 1; j < all.Length; j++)
            {
                if (all[j].IsDescendantOf(all[i]) || all[i].IsDescendantOf(all[j])) continue;
                Assert.False(Overlap(Words(all[i]), Words(all[j])), $"{all[i].Name} {Words(all[i])} overlaps {all[j].Name} {Words(all[j])}");
            }
        foreach (var b in buttons.Select(n => Host.Get(n + s)))
            Assert.True(HeadlessUI.TakesPress(HeadlessUI.ScreenCentre(b), b), b.Name + " takes no press at its centre");
    }

    // The catalogue's 4H table of four (100 a seat, 12 % rake, two winners) waits for players from its own row; its bot-table
    // row seats the player at a board of that table the bots fill, paying the prizes the row showed.
    [Fact]
    public void ABotTableRow_SeatsThePlayerAtThatTable_FilledByBots_AtItsOwnPrizes()
    {
        WithBoardScenes();
        Family.Settings = new global::Sandbox.Families.Ludo.LudoSettings { BotPauseMin = 0.2, BotPauseMax = 0.4 };
        var kind = Family.Catalogue.Tables.Single(t => t.Type == "4H" && t.Players == 4);
        Assert.False(kind.Bots);
        Open();
        Host.Click(LudoLobbyScene.BotTablesButton);
        Settle();
        Host.Click(LudoLobbyScene.BotPlayButton(kind.Type, kind.Players));
        Pump(() => Sent(LudoCommands.CreateGameBoard).Count == 1, "the board request");
        var p = Sent(LudoCommands.CreateGameBoard)[0].Params;
        Assert.Equal((0, true, kind.Fee, kind.Players, kind.Type), (p.GetInt("table_id"), p.GetBool("isBotTable"), p.GetDouble("entry_fee"), p.GetInt("max_player"), p.GetUtfString("game_type")));
        Pump(() => LudoGameManager.instance_ != null, "the board opens");
        var table = Family.Tables.Single();
        for (int i = 0; i < 120 && !table.Started; i++) Advance(0.25);
        Assert.True(table.Started, "the bots fill the table and the game starts");
        Assert.Equal(3, table.Read(g => g.Seats.Count(s => s.IsBot)));
        Assert.Equal(kind.Prizes, table.Settings.Prizes);
        Assert.Equal([234.67, 117.33], table.Settings.Prizes);
    }
}
