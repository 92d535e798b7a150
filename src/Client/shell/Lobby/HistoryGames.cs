using Client.Net.Families;
using Client.UI.Kit;
using Engine.Core;
using Engine.Rendering;

namespace Client.Shell.Lobby;

/// <summary>
/// How one game code's history is asked for and shown: the back-office method, the row panel
/// (0 roulette, 1 Andar Bahar, 2 Teen Patti and poker, 3 slots, 4 BlackJack, Baccarat and Dragon
/// Tiger, 5 Zovivu Dizero and Rozedo Ruzuda), the list record its reply is read as, the reply keys
/// of the row's columns in order, and for the lists with totals the keys of the total bet and total
/// win read from the last entry. This one table drives every panel; the named row builders
/// (<c>TestLobby.PopulateTeenPattiList</c> and the others) and row kinds only name its columns.
/// </summary>
public sealed record HistoryGame(string Method, int Panel, Func<HistoryDataList> List, string[] Keys, string SumKey = "", string WinKey = "")
{
    public const int Roulette = 0, AndarBahar = 1, TeenPatti = 2, Slot = 3, DragonTiger = 4, SingleChance = 5;

    /// <summary>The back-office methods of the histories whose codes their families register (<see cref="FamilyLaunch.HistoryCodes"/>).</summary>
    public const string AndarBaharMethod = "ab_usergamehistory", SlotMethod = "slot_gamehistory", BlackJackMethod = "bj_gamehistory_device",
        DragonTigerMethod = "dt_gamehistory_device";

    public bool HasTotals => SumKey.Length > 0;

    private static readonly HistoryGame RouletteGame = new("player_gamehistory", Roulette, () => new RouletteHistoryDataList(),
        ["session_date", "game_name", "hand_id", "win_number", "win_total", "bets_total"], "sum_bet", "sum_win");

    /// <summary>Every history the lobby shows, by its back-office method.</summary>
    public static readonly IReadOnlyDictionary<string, HistoryGame> ByMethod = new HistoryGame[]
    {
        RouletteGame,
        new(AndarBaharMethod, AndarBahar, () => new AndarBaharDataList(), ["dt_creation", "game_name", "session_id", "bet_amt", "win_amt", "win_status", "card_index"]),
        new("tp_usergamehistory", TeenPatti, () => new TeenpattiDataList(), ["dt_creation", "game_name", "session_id", "total_bet", "tot_win", "win_status", "mycards"]),
        new("poker_gamehistory_device", TeenPatti, () => new PokerDataList(), ["start_time", "game_name", "session_id", "tot_bet", "win_amt", "status", "mycards"]),
        new(SlotMethod, Slot, () => new SlotHistoryDataList(), ["hand_id", "game_name", "playline", "play", "win", "cr_date"], "tot_play", "tot_win"),
        new(BlackJackMethod, DragonTiger, () => new BlackJackDataList(), ["session_id", "game_name", "total_bet", "win_amt", "dt_creation"]),
        new(DragonTigerMethod, DragonTiger, () => new DragonTigerDataList(), ["session_id", "game_name", "bet_total", "win_total", "dt_creation"]),
        new("tc_gamehistory_device", SingleChance, () => new ZovivuDizeroDataList(), ["fk_sessionid", "game_name", "total_bet", "total_win", "win_number", "total_bonus", "dt_creation"]),
        new("sc_gamehistory_device", SingleChance, () => new SingleChanceDataList(), ["session_id", "game_name", "total_bet", "win_amt", "win_num", "tot_bonus", "dt_creation"]),
    }.ToDictionary(g => g.Method, StringComparer.Ordinal);

    /// <summary>The drop-down codes with a history that no family registers, compared exactly (case and spaces count).</summary>
    public static readonly IReadOnlyDictionary<string, HistoryGame> ByCode = Build();

    private static Dictionary<string, HistoryGame> Build()
    {
        var table = new Dictionary<string, HistoryGame>(StringComparer.Ordinal);
        foreach (var code in new[] { "roulette", "American Roulette", "American Roulette Timer", "European Roulette", "European Roulette Timer", "Mini Roulette", "Mini Roulette Timer" })
            table[code] = RouletteGame;
        table["teen patti"] = ByMethod["tp_usergamehistory"];
        table["TC"] = ByMethod["tc_gamehistory_device"];
        table["sc"] = ByMethod["sc_gamehistory_device"];
        return table;
    }

    /// <summary>The history of a drop-down code, from the table above or from the family that lists the code; none when nobody knows it.</summary>
    public static HistoryGame? For(string? code)
    {
        if (code == null) return null;
        if (ByCode.TryGetValue(code, out var game)) return game;
        if (GameFamilies.HistoryMethodFor(code) is not { } method) return null;
        if (ByMethod.TryGetValue(method, out game)) return game;
        Log.Warning($"History: the code \"{code}\" is registered with the method \"{method}\", which no history panel shows.");
        return null;
    }

    /// <summary>Column captions of each panel, in the order of its rows' values.</summary>
    public static readonly string[][] Columns =
    [
        ["Time", "Game", "Session", "Number", "Win", "Bet"],
        ["Time", "Game", "Session", "Bet", "Win", "Section", "Card"],
        ["Time", "Game", "Session", "Bet", "Win", "Status", "Cards"],
        ["Hand", "Game", "Lines", "Play", "Win", "Date"],
        ["Session", "Game", "Bet", "Win", "Date"],
        ["Session", "Game", "Bet", "Win", "Number", "Bonus", "Date"],
    ];

    public static readonly string[] PanelNames = ["RouletteHistory", "AndarBaharHistory", "TeenPattiHistory", "SlotHistory", "DragonTigerHistory", "SingleChanceHistory"];
}

/// <summary>
/// The history rows' card pictures: a card index (0 "AofClub" to 51 "KofSpade", 52 the joker, the
/// lobby's <see cref="TestLobby.CardsList"/> order) as the card the table kit draws.
/// </summary>
public static class HistoryCards
{
    private static readonly CardSuit[] Suits = [CardSuit.Clubs, CardSuit.Diamonds, CardSuit.Hearts, CardSuit.Spades];

    public static bool TryCard(int index, out CardCode card)
    {
        card = CardCode.Back;
        if (index == 52) { card = CardCode.Joker; return true; }
        if (index is < 0 or > 51) return false;
        card = CardCode.Of(index % 13 + 1, Suits[index / 13]);
        return true;
    }

    /// <summary>
    /// The cards of a comma-separated text, one entry per piece: a card index in decimal when
    /// <paramref name="byIndex"/>, else a card name; a piece that names no card is null (its slot stays hidden) and is logged.
    /// </summary>
    public static CardCode?[] Parse(string? text, bool byIndex)
    {
        if (string.IsNullOrWhiteSpace(text)) return [];
        var pieces = text.Split(',');
        var cards = new CardCode?[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i].Trim();
            int index = byIndex
                ? int.TryParse(piece, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : -1
                : TestLobby.CardIndex(piece);
            if (TryCard(index, out var card)) cards[i] = card;
            else Log.Warning($"History: the card \"{piece}\" was not found; its slot stays hidden.");
        }
        return cards;
    }
}
