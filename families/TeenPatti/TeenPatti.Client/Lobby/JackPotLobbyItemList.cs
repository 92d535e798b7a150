/*
 * Shows one boot as a list row and reports presses of its play button. Create builds the nodes and
 * attaches the component; the caller then sets the fields and properties, and the property setters
 * write straight to labels and colours, skipping views that are null. A press runs through
 * itemClick to a static event that carries the row, so one subscriber can serve several lists and
 * read the table's data from the row. Being static, the event holds its subscribers until they
 * leave or ResetForTests clears it.
 */
using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.TeenPatti.Lobby;

/// <summary>One boot row of the paged normal and VIP lists and of the variation list: boot, buy-in, occupancy and seats, and a play button.</summary>
public sealed class JackPotLobbyItemList : Component
{
    /// <summary>Raised with the row when its play button is pressed.</summary>
    public static event Action<JackPotLobbyItemList>? JackPotLobbyitemclick;

    public const float Height = 62;

    public Button? itemClickButton;
    public Image? coinImg;
    public Image? playerCountImg;
    public Text? BootAmountText;
    public Text? BuyAmountText;
    public Text? SeatText;

    /// <summary>
    /// Plain data carried along for the event's subscriber; setting these redraws nothing. bootAmt
    /// and buyInShow are texts independent of bootAmt_Double and buyIn: changing one does not
    /// update the other.
    /// </summary>
    public string bettingType = "";
    public string tableType = "";
    public string moneyType = "";
    public int gameId;
    public int tableId;
    public string bootAmt = "";
    public string buyInShow = "";

    /// <summary>Which seat icon is shown: 0 for a five-seat boot, 1 for any other seat count.</summary>
    public int seatIcon { get; private set; }

    private double _boot, _buyIn;
    private string _trafficLight = "";
    private int _maxPlayer;

    /// <summary>
    /// The setter keeps the number and writes the label at once; with no label yet the number is
    /// still stored, but a label assigned later is not filled from it.
    /// </summary>
    public double bootAmt_Double
    {
        get => _boot;
        set { _boot = value; if (BootAmountText != null) BootAmountText.Value = LobbyText.Plain(value); }
    }

    public double buyIn
    {
        get => _buyIn;
        set { _buyIn = value; if (BuyAmountText != null) BuyAmountText.Value = LobbyText.Plain(value); }
    }

    public string trafficLight
    {
        get => _trafficLight;
        set
        {
            _trafficLight = value ?? "";
            // A text that LobbyText.Occupancy has no colours for is still stored, but the coin and
            // the seat mark keep the colours they had.
            if (LobbyText.Occupancy(_trafficLight) is not { } colours) return;
            if (coinImg != null) coinImg.Color = colours.Coin;
            if (playerCountImg != null) playerCountImg.Color = colours.Tint;
        }
    }

    public int maxPlayer
    {
        get => _maxPlayer;
        set
        {
            _maxPlayer = value;
            // A count of 5 gives icon 0; 2 or 6, for example, gives 1.
            seatIcon = value == 5 ? 0 : 1;
            if (playerCountImg != null) playerCountImg.Node.SetActive(true);
            if (SeatText != null) SeatText.Value = value.ToString(CultureInfo.InvariantCulture) + " seats";
            // The seat mark shows the occupancy tint, so it appears once the row has a seat count.
        }
    }

    public override void OnEnable() => itemClickButton?.OnClick.AddListener(itemClick);

    public override void OnDisable() => itemClickButton?.OnClick.RemoveListener(itemClick);

    public void itemClick() => JackPotLobbyitemclick?.Invoke(this);

    /// <summary>Builds a row under a list page; its node is <paramref name="name"/> and its play button <paramref name="name"/> + "Play".</summary>
    public static JackPotLobbyItemList Create(Node parent, string name, bool vip)
    {
        var back = Kit.Row(parent, name, Height);
        back.SetOutline((vip ? Theme.Gold : Color.White).WithAlpha(vip ? 0.35f : 0.08f), Theme.Hairline);
        var n = back.Node;
        var row = new JackPotLobbyItemList();
        // A corner radius of half the side turns the 30 by 30 block into a disc; the seat mark
        // below does the same with 10 and 5.
        row.coinImg = Kit.Block(n, name + "Coin", new Vector2(30, 30), new Vector2(18, 0), Theme.Gold, 15, new Vector2(0, 0.5f));
        row.coinImg.SetOutline(Color.White.WithAlpha(0.5f), 2);
        // The offsets 58, 158 and -104 used for boot, buy-in and seats equal those of the heading
        // labels in JackpotPages, so a column must be moved in both places.
        row.BootAmountText = Kit.Label(n, name + "Boot", "", Theme.HeadingSize, vip ? Theme.Gold : Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(88, 30), new Vector2(58, 0));
        row.BuyAmountText = Kit.Label(n, name + "BuyIn", "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(84, 26), new Vector2(158, 0));
        var seats = Kit.Block(n, name + "SeatPill", new Vector2(86, 28), new Vector2(-104, 0), Theme.Glass, 14, new Vector2(1, 0.5f));
        seats.SetOutline(Color.White.WithAlpha(0.12f), Theme.Hairline);
        row.playerCountImg = Kit.Block(seats.Node, name + "Seats", new Vector2(10, 10), new Vector2(10, 0), Theme.Good, 5, new Vector2(0, 0.5f));
        row.SeatText = Kit.Label(seats.Node, name + "SeatText", "", Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(64, 24), new Vector2(25, 0));
        row.playerCountImg.Node.SetActive(false);
        row.itemClickButton = Kit.Button(n, name + "Play", "Play", new Vector2(84, 42), new Vector2(-12, 0), vip ? ButtonStyle.Accent : ButtonStyle.Primary,
            anchor: new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        // Attached after the fields are set, because OnEnable hooks the button through
        // itemClickButton and silently skips it while that is null.
        n.AddComponent(row);
        return row;
    }

    static JackPotLobbyItemList() => StaticResets.Register(typeof(JackPotLobbyItemList).FullName!, ResetForTests);

    /// <summary>
    /// Assigning null drops all subscribers at once, so a lobby from one test does not hear the
    /// rows of the next.
    /// </summary>
    internal static void ResetForTests() => JackPotLobbyitemclick = null;
}
