using System.Numerics;
using Client.Games.Rummy.Cards;
using Client.Net;
using Client.UI.Formatting;
using Client.UI.Kit;
using Client.UI.Sound;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Rummy;

/// <summary>
/// One place at a Rummy table: the kit's seat with the player's name and amount, the turn ring and
/// seconds, the toss card with its highlight, and the dealer mark. A player who stays keeps the same
/// seat object from one players' update to the next.
/// </summary>
public sealed class GameSeat_New : Component
{
    public SeatView? view;
    public Text? timerText;
    public GameCard? tossCard;
    public Node? tossCardHolder, tossCardHighLite, dealerMark;

    /// <summary>The table the seat belongs to.</summary>
    public GameTable_New? table;

    public int id;
    public string m_username = "";
    public string display_name = "";
    public double amount;
    /// <summary>The place on the table this seat stands at (0 the bottom).</summary>
    public int seatNo = -1;

    /// <summary>The player's own seat.</summary>
    public bool IsOwn => m_username.Length > 0 && string.Equals(m_username, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase);

    // ------------------------------------------------------------ the turn timer, on game time

    private bool _timing;
    private float _t, _total;
    private int _quarter, _warned = -1;

    public bool TimerRunning => _timing;
    /// <summary>The seconds text as the seat shows it.</summary>
    public string TimerShown => timerText?.Value ?? "";
    public bool TimerRed => timerText != null && timerText.Color == RedTimer;

    public static readonly Color CyanTimer = new(0.35f, 0.9f, 1f), RedTimer = new(1f, 0.3f, 0.3f);

    /// <summary>Shows or hides the turn on this seat; showing starts the timer with <paramref name="maxTime"/> seconds.</summary>
    public void ShowTurn(bool show, float maxTime)
    {
        if (!show)
        {
            StopTimer();
            return;
        }
        if (!float.IsFinite(maxTime) || maxTime <= 0)
        {
            StopTimer();
            return;
        }
        _t = _total = maxTime;
        _quarter = (int)MathF.Ceiling(0.25f * maxTime);
        _warned = -1;
        _timing = true;
        view?.ring?.Begin(maxTime);
        if (timerText != null)
        {
            timerText.Node.SetActive(true);
            Draw((int)MathF.Ceiling(_t));
        }
    }

    public void StopTimer()
    {
        _timing = false;
        view?.ring?.Stop();
        timerText?.Node.SetActive(false);
    }

    public override void Update()
    {
        if (!_timing) return;
        if (_t <= 0)
        {
            _timing = false;
            return;
        }
        _t -= Clock.DeltaTime;
        int r = (int)MathF.Ceiling(_t);
        if (r <= _quarter && r != _warned && IsOwn)
        {
            AudioPlayer.PlaySFX("lastsecstimer");
            _warned = r;
            WarnedSeconds.Add(r);
        }
        if (r == 4) table?.OnTurnAlmostOver(this);
        if (r <= 3) table?.HideDiscardButtons();
        Draw(r);
    }

    /// <summary>The whole seconds the warning sounded at during the current turn (own seat only).</summary>
    public List<int> WarnedSeconds { get; } = new();

    private void Draw(int r)
    {
        if (timerText == null) return;
        timerText.Value = Math.Max(0, r - 3).ToString(FormattedString.Culture);
        timerText.Color = r > _quarter ? CyanTimer : RedTimer;
    }

    // ------------------------------------------------------------ player, toss, dealer

    /// <summary>Shows the player with the amount as the table writes it (1,500 or 1,234.6).</summary>
    public void ShowPlayer(string name, string display, double amt)
    {
        m_username = name;
        display_name = display;
        amount = amt;
        if (view == null) return;
        view.Sit(display.Length > 0 ? display : name, 0);
        if (view.balance != null) view.balance.Value = amt.ToFormattedString(useCommas: true);
    }

    public void SetAmount(double amt)
    {
        amount = amt;
        if (view?.balance != null && view.Occupied) view.balance.Value = amt.ToFormattedString(useCommas: true);
    }

    public string AmountShown => view?.balance?.Value ?? "";

    public void ShowEmpty()
    {
        id = 0;
        m_username = "";
        display_name = "";
        amount = 0;
        StopTimer();
        view?.Leave();
        ShowTossCard(false, -1);
        dealerMark?.SetActive(false);
    }

    public void ShowTossCard(bool show, int deckIndex)
    {
        if (show && tossCard != null) tossCard.SetValue(deckIndex, -1);
        tossCardHolder?.SetActive(show);
        if (!show) tossCardHighLite?.SetActive(false);
    }

    /// <summary>Highlights the toss card 1 s later when this seat's player won the toss.</summary>
    public void ShowTossCardHigLight(string user)
    {
        tossCardHighLite?.SetActive(false);
        if (!string.Equals(m_username, user, StringComparison.OrdinalIgnoreCase)) return;
        Client.UI.Timing.Delayed.Function(() => { if (tossCardHighLite.IsAlive() && tossCardHolder is { ActiveSelf: true }) tossCardHighLite.SetActive(true); }, 1f);
    }

    public void ShowDealer(bool on) => dealerMark?.SetActive(on);

    /// <summary>A seat under <paramref name="parent"/> named <paramref name="name"/>, with its kit parts named after it.</summary>
    public static GameSeat_New Build(Node parent, string name, GameTable_New table)
    {
        var view = TableKit.Seat(parent, name, "", 0, Vector2.Zero, 70);
        var seat = view.Node.AddComponent<GameSeat_New>();
        seat.table = table;
        seat.view = view;
        seat.timerText = Kit.Label(view.Node, name + "Timer", "", Theme.TitleSize, CyanTimer, bold: true).At(Kit.Center, new Vector2(70, 40), new Vector2(0, 35));
        seat.timerText.Node.SetActive(false);
        seat.tossCardHolder = Kit.Box(view.Node, name + "Toss", new Vector2(60, 84), new Vector2(105, 35));
        seat.tossCardHighLite = Kit.Block(seat.tossCardHolder, name + "TossHighlight", new Vector2(70, 94), Vector2.Zero, Theme.Gold, 8).Node;
        seat.tossCardHighLite.SetActive(false);
        seat.tossCard = GameCard.Spawn(seat.tossCardHolder, name + "TossCard", Vector2.Zero, new Vector2(56, 56 / TableKit.CardAspect), shadow: false);
        seat.tossCardHolder.SetActive(false);
        var dealer = Kit.Block(view.Node, name + "Dealer", new Vector2(30, 30), new Vector2(-52, 68), Theme.Gold, 15);
        Kit.Label(dealer.Node, name + "DealerText", "D", Theme.SmallSize, new Color(0.2f, 0.1f, 0), bold: true).Node.Rect.Stretch();
        seat.dealerMark = dealer.Node;
        dealer.Node.SetActive(false);
        seat.view.Leave();
        return seat;
    }
}
