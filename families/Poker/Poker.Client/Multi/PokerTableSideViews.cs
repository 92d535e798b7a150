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

/// <summary>
/// The side views on the table screen: bubbles and gifts through the table in play (the seats' status
/// lines on a bare table view), and the chat window of the betting panel.
/// </summary>
public sealed class PlainSideViews : IPokerSideViews
{
    /// <summary>The table view the seats are drawn on; set by the table screen.</summary>
    public PokerTableView? table;

    private PokerTableView? Table => table.IsAlive() ? table : TableManager.instance as PokerTableView;

    public void ShowPlayerMessage(string player, string text)
    {
        var view = Table;
        if (view?.play is { } play) play.ShowPlayerMessage(player, text);
        else view?.seats.FirstOrDefault(s => s.Occupied && s.Player == player)?.SetStatus(text);
    }

    public void SendGift(string sender, string receiver, int giftIndex, bool toAll)
    {
        var view = Table;
        if (view?.play is { } play)
        {
            play.SendGift(sender, receiver, giftIndex, toAll);
            return;
        }
        foreach (var s in view?.seats.Where(s => s.Occupied).ToArray() ?? [])
            if (toAll ? s.Player != sender : s.Player == receiver) s.SetStatus("gift from " + sender);
    }

    public void ShowMessageWindow(IReadOnlyList<string> lines) => Play.BettingOptionsManager.instance?.ShowMessageWindow();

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
