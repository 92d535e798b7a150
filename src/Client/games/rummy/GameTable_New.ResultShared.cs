using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy;

// What the round end reads of the turn, button and seat code: the drop button's flag, the pending
// reset of the game's variables, the last pool drop's loss, the vibration switch, the seats' win
// marks, the countdown background and the win notice, and the value a seat shows by format.
public partial class GameTable_New
{
    /// <summary>The drop button may be offered in this deal.</summary>
    public static bool isDropBtnActive;
    /// <summary>The next "WaitStatus" or "GameDealer" resets the game's variables.</summary>
    public bool ResetGameVarsPending;
    /// <summary>The "lossAmt" of the last "Dropped" of a Pool table.</summary>
    public double lossAmountForPool;
    public Toggle? vibrationToggle;
    /// <summary>The background of the table's next-game countdown.</summary>
    public Node? timerBGObject;
    /// <summary>The win notice the declaration wrote; the result board shows it and empties it on closing.</summary>
    public string ws_winStatus = "";

    private readonly Dictionary<GameSeat_New, Node> _winMarks = new();

    /// <summary>Shows the win mark on the seat of <paramref name="username"/> when <paramref name="status"/> is set; hides every other.</summary>
    public void WinningAnim(string username, bool status)
    {
        foreach (var s in playersSeat)
        {
            bool on = status && s.m_username.Length > 0 && s.m_username == username;
            if (on || _winMarks.ContainsKey(s)) SeatWinMark(s).SetActive(on);
        }
    }

    /// <summary>The seat's win mark, made on first use.</summary>
    public Node SeatWinMark(GameSeat_New seat)
    {
        if (_winMarks.TryGetValue(seat, out var mark) && mark.IsAlive()) return mark;
        mark = Client.UI.Kit.Kit.Block(seat.Node, seat.Node.Name + "Win", new System.Numerics.Vector2(96, 30), new System.Numerics.Vector2(0, 92), Client.UI.Kit.Theme.Gold, 15).Node;
        Client.UI.Kit.Kit.Label(mark, seat.Node.Name + "WinText", "WINNER", Client.UI.Kit.Theme.SmallSize, Client.UI.Kit.Theme.Ink, bold: true).Node.Rect.Stretch();
        mark.SetActive(false);
        _winMarks[seat] = mark;
        return mark;
    }

    /// <summary>A seat's value after a deal: chips on Deals, pool points on Pool, the amount on Points.</summary>
    internal static void ShowSeatValue(GameSeat_New seat, GameFlag format, double value) => seat.SetAmount(value);
}
