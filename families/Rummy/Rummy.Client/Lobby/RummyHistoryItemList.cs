using System.Numerics;
using Client.Shell.Lobby;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Rummy.Lobby;

/// <summary>
/// One finished Rummy hand of a game-history list: date, hand id, bet, win, winner, the winner's
/// cards (sent as card names joined by "#") and the format. Each value is kept and written into the
/// row's own texts or card pictures.
/// </summary>
public sealed class RummyHistoryItemList : Component
{
    public Text? dateTimeText, handidText, totalbetText, totalWinText, winnerText, gameType, invalidsession;
    public Node? noCards;
    /// <summary>The winner's card pictures, in display order.</summary>
    public CardView[] winnerCardsImg = [];

    /// <summary>The row's own card-name table (index to name), filled by <see cref="CardIndex"/>.</summary>
    public readonly Dictionary<int, string> CardsList = new();

    private string _dateTime = "", _handId = "", _totalbet = "", _totalWin = "", _winner = "", _winnerCards = "", _rummyGameType = "";

    public string dateTime { get => _dateTime; set => _dateTime = Write(dateTimeText, value); }
    public string handId { get => _handId; set => _handId = Write(handidText, value); }
    public string totalbet { get => _totalbet; set => _totalbet = Write(totalbetText, value); }
    public string totalWin { get => _totalWin; set => _totalWin = Write(totalWinText, value); }
    public string winner { get => _winner; set => _winner = Write(winnerText, value); }

    /// <summary>The format's first word ("Pool Rummy" shows Pool).</summary>
    public string rummyGameType
    {
        get => _rummyGameType;
        set
        {
            _rummyGameType = value ?? "";
            if (gameType != null) gameType.Value = _rummyGameType.Split(' ')[0];
        }
    }

    /// <summary>
    /// Card names joined by "#": picture i shows part i's face. An empty part, a name no table holds
    /// (names compare exactly, letter case included) and a picture past the last part stay as they were.
    /// </summary>
    public string winnerCards
    {
        get => _winnerCards;
        set
        {
            _winnerCards = value ?? "";
            var parts = _winnerCards.Split('#');
            for (int i = 0; i < winnerCardsImg.Length; i++)
            {
                if (i >= parts.Length || parts[i].Length == 0) continue;
                int index = IndexOf(parts[i]);
                if (index < 0 || !HistoryCards.TryCard(index, out var card))
                {
                    Log.Warning($"Rummy history {_handId}: the card \"{parts[i]}\" is not a card name; its picture stays as it was.");
                    continue;
                }
                if (winnerCardsImg[i] is { } image) image.Code = card;
            }
        }
    }

    /// <summary>Fills the row's own table with the 53 card names; the table is filled once, so a second call changes nothing.</summary>
    public void CardIndex()
    {
        if (CardsList.Count > 0) return;
        Log.Debug("Rummy history: filling the card-name table");
        foreach (var (index, name) in Names()) CardsList[index] = name;
    }

    /// <summary>The index of a card name in the main lobby's table, or in the row's own table while the main lobby has not filled one; -1 when neither holds it.</summary>
    private int IndexOf(string name)
    {
        var table = TestLobby.CardsList.Count > 0 ? TestLobby.CardsList : CardsList;
        foreach (var (index, card) in table)
            if (card == name) return index;
        return -1;
    }

    /// <summary>The card-name table: index = suit x 13 + rank (suits Club, Diamond, Heart, Spade; ranks A, 2 .. 10, J, Q, K), 52 the printed joker.</summary>
    public static IEnumerable<(int Index, string Name)> Names()
    {
        string[] suits = ["Club", "Diamond", "Heart", "Spade"];
        string[] ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];
        for (int i = 0; i < 52; i++) yield return (i, ranks[i % 13] + "of" + suits[i / 13]);
        yield return (52, "JOKERofNONE");
    }

    private static string Write(Text? text, string? value)
    {
        value ??= "";
        if (text != null) text.Value = value;
        return value;
    }

    /// <summary>A kit-built row of a history list: the six texts in a line and <paramref name="cards"/> face-down card pictures.</summary>
    public static RummyHistoryItemList Build(Node parent, string name, float width, int cards = 3)
    {
        var face = Kit.Row(parent, name, 78);
        face.Color = Theme.Panel.WithAlpha(0.85f);
        face.CornerRadius = 12;
        var n = face.Node;
        var row = n.AddComponent<RummyHistoryItemList>();
        float x = 14;
        Text Cell(string cell, float w, Color color, bool bold = false)
        {
            var t = Kit.Label(n, cell, "", Theme.SmallSize, color, TextAnchor.MiddleLeft, bold: bold, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(w, 30), new Vector2(x, 0), new Vector2(0, 0.5f));
            x += w + 8;
            return t;
        }
        row.dateTimeText = Cell("HistoryDate", width * 0.16f, Theme.TextMuted);
        row.handidText = Cell("HistoryHand", width * 0.12f, Theme.Text);
        row.gameType = Cell("HistoryFormat", width * 0.08f, Theme.Gold, true);
        row.totalbetText = Cell("HistoryBet", width * 0.09f, Theme.Text);
        row.totalWinText = Cell("HistoryWin", width * 0.09f, Theme.Good, true);
        row.winnerText = Cell("HistoryWinner", width * 0.14f, Theme.Text);
        var size = new Vector2(44, 44 / TableKit.CardAspect);
        row.winnerCardsImg = Enumerable.Range(0, cards)
            .Select(i => TableKit.Card(n, "HistoryCard" + i, "back", new Vector2(x + size.X / 2 + i * (size.X + 6) - width / 2, 0), size, shadow: false))
            .ToArray();
        return row;
    }
}
