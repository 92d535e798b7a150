/*
 * Checks that large figures fit the history panels of six games, each in landscape and in
 * portrait. Rounds turns the compact table in Panels6 into twelve cases; the test unpacks a case
 * into a JSON record, cans it as the reply of that game's history method, and opens the history
 * from the side menu. It then measures the row's texts, and for roulette and slot the totals too,
 * against their boxes. The reply, the game list and the screen have to be set before the lobby
 * opens.
 */
using System.Text.Json.Nodes;
using Client.Shell.Lobby;
using Client.Tests.Games;
using Engine.Core;
using Engine.Hosting;
using Engine.Layout;
using Engine.Rendering;
using Engine.UI;
using Sandbox.Services.Lobby;

namespace Client.Tests.Shell.Lobby;

/// <summary>
/// The lobby's game-history rows with a large amount in every figure column: each cell, and the
/// roulette and slot totals, stand whole inside their boxes in both orientations.
/// </summary>
public sealed class LobbyHistoryFitTests : LobbyTest
{
    /// <summary>
    /// Eleven characters wide, and the value searched for later to prove that the figures really
    /// reached the screen.
    /// </summary>
    private const string Large = "12345678.90";

    /// <summary>Code, method, and one round of its history (fields as key=value, "L" for <see cref="Large"/>), for each of the six panels.</summary>
    private static readonly (string Code, string Method, string Round)[] Panels6 =
    [
        ("roulette", "player_gamehistory", "session_date=2026-12-27 20:10|game_name=European Roulette|hand_id=R-1001|win_number=17|win_total=L|bets_total=L|sum_bet=L|sum_win=L"),
        ("AndarBahar", "ab_usergamehistory", "dt_creation=2026-12-27 19:40|game_name=AndarBahar|session_id=AB-77|bet_amt=L|win_amt=L|win_status=Andar|card_index=25"),
        ("poker", "poker_gamehistory_device", "start_time=2026-12-26 22:00|game_name=Texas Poker|session_id=PK-9|tot_bet=L|win_amt=L|status=Won|mycards=AofClub,KofSpade"),
        ("slot", "slot_gamehistory", "hand_id=S-2|game_name=Fruit Slot|playline=9|play=L|win=L|cr_date=2026-12-27 10:01|tot_play=L|tot_win=L"),
        ("blackjack", "bj_gamehistory_device", "session_id=BJ-4|game_name=BlackJack|total_bet=L|win_amt=L|dt_creation=2026-12-25 21:00"),
        ("sc", "sc_gamehistory_device", "session_id=RR-5|game_name=Rozedo Ruzuda|total_bet=L|win_amt=L|win_num=3|tot_bonus=L|dt_creation=2026-12-24 12:30"),
    ];

    /// <summary>
    /// Cases for the theory, made by pairing each of the six table entries with both orientations.
    /// </summary>
    public static TheoryData<string, string, string, bool> Rounds
    {
        get
        {
            var data = new TheoryData<string, string, string, bool>();
            foreach (var (code, method, round) in Panels6)
                foreach (var portrait in new[] { false, true }) data.Add(code, method, round, portrait);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Rounds))]
    public void ALargeAmount_StandsWholeInItsColumn(string code, string method, string round, bool portrait)
    {
        var record = new JsonObject();
        foreach (var field in round.Split('|'))
        {
            // Cuts at the first = only, so a value may hold another. "win_total=L" gives the key
            // win_total with the large amount, while "win_number=17" keeps its 17.
            var (key, value) = (field[..field.IndexOf('=')], field[(field.IndexOf('=') + 1)..]);
            record[key] = value == "L" ? Large : value;
        }
        Panels.HistoryReplies[method] = LobbyPanelsFamily.Listed([record]);
        // Leaves the tested game as the only one listed, so the history opens on its panel.
        Panels.GameCodes.Clear();
        Panels.GameCodes.Add(code);
        if (portrait)
        {
            // Window and orientation are changed together, before the lobby is laid out. They are
            // static, so the finally block has to put them back for later tests.
            Screen.SetWindowSize(720, 1280);
            Screen.Orientation = ScreenOrientation.Portrait;
        }
        try
        {
            var lobby = OpenAndLoad();
            Host.Click(LobbyScene.AvatarButton);
            Host.Step(0.1);
            Host.Click("Menu_game_history");
            var panel = HistoryGame.For(code)!.Panel;
            Pump(() => lobby.historyParents[panel]!.Children.Count > 0 && !Host.IsActive(LobbyScene.LoaderNode), "the history's row");
            Host.Step(0.2);

            var row = Assert.Single(lobby.historyParents[panel]!.Children).GetComponent<HistoryRow>()!;
            // Guards the measurement: without a large amount in the row, every text could fit and
            // the test would prove nothing.
            Assert.Contains(Large, row.Values);
            var texts = row.texts.OfType<Text>().Where(t => t.Value.Length > 0).ToList();
            if (panel is HistoryGame.Roulette or HistoryGame.Slot)
            {
                // These two panels show totals outside the row. Only active ones count, as the
                // lists also hold texts of panels that are not showing.
                texts.AddRange(lobby.Sum_bet.OfType<Text>().Where(t => t.Node.ActiveInHierarchy));
                texts.AddRange(lobby.Sum_Win.OfType<Text>().Where(t => t.Node.ActiveInHierarchy));
                Assert.Contains(texts, t => t.Value == Large && lobby.Sum_bet.Contains(t));
            }
            // Overrun gives a description for a text that leaves its box and null for one that
            // fits; OfType drops the nulls, so the failure message names all misfits at once.
            var misfits = texts.Select(ScreenBoxes.Overrun).OfType<string>().ToList();
            Assert.True(misfits.Count == 0, string.Join("; ", misfits));
        }
        finally
        {
            if (portrait)
            {
                Screen.Orientation = ScreenOrientation.LandscapeLeft;
                Screen.SetWindowSize(1280, 720);
            }
        }
    }
}
