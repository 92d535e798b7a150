using Engine.Core;

namespace Client.Games.Poker.Multi;

/// <summary>
/// What the table's social side and its switches ask of the table screen beyond the table view: chat
/// bubbles and the chat window, gifts flying between seats, the seats' take-seat buttons held back
/// during a switch, and the table-removed notice. The plain form draws on the plain table view.
/// </summary>
public interface IPokerSideViews
{
    /// <summary>A chat bubble on the seat whose player name is exactly <paramref name="player"/>; no seat, no bubble.</summary>
    void ShowPlayerMessage(string player, string text);

    /// <summary>A gift from the sender's seat to the receiver's, or to every other seat with a player.</summary>
    void SendGift(string sender, string receiver, int giftIndex, bool toAll);

    /// <summary>The chat window with its history rebuilt from the lines.</summary>
    void ShowMessageWindow(IReadOnlyList<string> lines);

    /// <summary>Every seat's take-seat button off until the next "Info" draws the seats again.</summary>
    void DisableSeatButtons();

    /// <summary>The table-removed notice closed and emptied.</summary>
    void HideTableRemoved();
}

/// <summary>The side views of the table screen; the plain form until a screen puts its own.</summary>
public static class PokerTableSideViews
{
    private static IPokerSideViews? _view;

    static PokerTableSideViews() => StaticResets.Register(typeof(PokerTableSideViews).FullName!, () => _view = null);

    public static IPokerSideViews View
    {
        get => _view ??= new PlainSideViews();
        set => _view = value;
    }
}

/// <summary>The plain side views: bubbles and gifts as the seats' status lines, the chat window as the chat panel's text.</summary>
public sealed class PlainSideViews : IPokerSideViews
{
    /// <summary>The names of the gift pictures by index, as the gift panel lists them.</summary>
    public static readonly string[] GiftNames = ["Rose", "Drink", "Cake", "Trophy", "Diamond", "Cigar"];

    /// <summary>The chat window's history text; set by the table screen.</summary>
    public Engine.UI.Text? chatHistory;

    /// <summary>The lines the chat window shows at most (the newest).</summary>
    public int visibleLines = 8;

    /// <summary>The plain table view the seats are drawn on; set by the table screen.</summary>
    public PokerTableView? table;

    private PokerTableView? Table => table.IsAlive() ? table : TableManager.instance as PokerTableView;

    public static string GiftName(int index) => index >= 0 && index < GiftNames.Length ? GiftNames[index] : "Gift";

    public void ShowPlayerMessage(string player, string text) =>
        Table?.seats.FirstOrDefault(s => s.Occupied && s.Player == player)?.SetStatus(text);

    public void SendGift(string sender, string receiver, int giftIndex, bool toAll)
    {
        var seats = Table?.seats.Where(s => s.Occupied).ToArray() ?? [];
        var name = GiftName(giftIndex);
        foreach (var s in seats)
        {
            bool gets = toAll ? s.Player != sender : s.Player == receiver;
            if (gets) s.SetStatus(name + " from " + sender);
        }
    }

    public void ShowMessageWindow(IReadOnlyList<string> lines)
    {
        if (chatHistory == null) return;
        int from = Math.Max(0, lines.Count - visibleLines);
        chatHistory.Value = string.Join("\n", lines.Skip(from).Select(Readable));
    }

    /// <summary>A chat line without its colour markup, for a text that shows markup as it is.</summary>
    public static string Readable(string line) => line.Replace("<color=green>", "", StringComparison.Ordinal).Replace("</color>", "", StringComparison.Ordinal);

    public void DisableSeatButtons()
    {
        foreach (var s in Table?.seats ?? []) s.SetTakeSeat(false);
    }

    public void HideTableRemoved()
    {
        if (Table is not { notice: { ActiveSelf: true } notice } view) return;
        notice.SetActive(false);
        if (view.noticeText != null) view.noticeText.Value = "";
    }
}
