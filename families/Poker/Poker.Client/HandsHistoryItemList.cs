/*
 * Draws one hand of the history list and reports taps on its info button. Build creates the hidden
 * row, and the property setters then store each value and redraw its part. A tap runs
 * ClickDetails, which raises the static OnPlayerSessionClick with the row itself, so one
 * subscription serves all rows and the listener can read the ids from the row. The table
 * controller subscribes when it is shown and unsubscribes when it is hidden.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker;

/// <summary>One hand of the history: the player's hole cards, the board, the amount and the hand's id; its info button opens the hand's details.</summary>
public sealed class HandsHistoryItemList : Component
{
    /// <summary>A row's info button was tapped.</summary>
    public static event Action<HandsHistoryItemList>? OnPlayerSessionClick;

    /// <summary>
    /// A static event outlives the rows and holds on to its subscribers, so the reset drops them.
    /// </summary>
    static HandsHistoryItemList() => StaticResets.Register(typeof(HandsHistoryItemList).FullName!, () => OnPlayerSessionClick = null);

    public CardView[] playerCards = [], community_card = [];
    public Node[] playerCardsHolder = [];
    public Text? amountText, playerName, sessionId;
    public Button? playerInfoButton;

    private string _face = "", _community = "", _details = "", _user = "", _isWin = "";
    private double _amount;

    public int totPlayer { get; set; }
    public int userDetailId { get; set; }
    public string tablesName { get; set; } = "";

    public string faceCardIndex
    {
        get => _face;
        set
        {
            _face = value ?? "";
            // Unlike the details row, "--" draws no card backs here: the text is stored and the
            // cards stay as they are.
            if (_face is "--" or "") return;
            PokerRowCards.Faces(_face, playerCards, playerCardsHolder, "hole cards");
        }
    }

    public string currentGameDetailsId
    {
        get => _details;
        // The raw id stays in _details while the label gets a caption made from it, so read the id
        // from this property and not from the label.
        set { _details = value ?? ""; if (sessionId != null) sessionId.Value = PokerCaptions.Hand(_details); }
    }

    public string userName
    {
        get => _user;
        set { _user = value ?? ""; if (playerName != null) playerName.Value = _user; }
    }

    public string communityCardIndex
    {
        get => _community;
        set
        {
            _community = value ?? "";
            // The same rule as for the hole cards: "--" and empty text leave the board untouched.
            if (_community is "--" or "") return;
            PokerRowCards.Faces(_community, community_card, null, "board");
        }
    }

    public double playerAmt
    {
        get => _amount;
        set { _amount = value; if (amountText != null) amountText.Value = PokerRowCards.Whole(value); }
    }

    public string isWin
    {
        get => _isWin;
        set { _isWin = value ?? ""; if (amountText != null) amountText.Color = PokerRowCards.ResultColour(_isWin); }
    }

    /// <summary>
    /// Paired with the removal in OnDisable: without it, each hide and show would add another
    /// listener, and one tap would raise the event several times.
    /// </summary>
    public override void OnEnable() => playerInfoButton?.OnClick.AddListener(ClickDetails);
    public override void OnDisable() => playerInfoButton?.OnClick.RemoveListener(ClickDetails);

    /// <summary>
    /// With no subscriber a tap does nothing.
    /// </summary>
    public void ClickDetails() => OnPlayerSessionClick?.Invoke(this);

    /// <summary>A row under <paramref name="parent"/>, hidden until filled and shown.</summary>
    public static HandsHistoryItemList Build(Node parent, string name)
    {
        var row = Kit.Row(parent, name, 44).Node;
        // Hidden before the component is added, so OnEnable first runs when the row is shown and
        // playerInfoButton is set. Run any earlier, its null check would skip the listener.
        row.SetActive(false);
        var item = row.AddComponent<HandsHistoryItemList>();
        item.sessionId = Kit.Label(row, "HandNumber", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(150, 40), new Vector2(12, 0));
        item.playerName = Kit.Label(row, "PlayerName", "", Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft, wrap: false).At(new Vector2(0, 0.5f), new Vector2(90, 40), new Vector2(166, 0));
        // The fourth result, the hole-card block, is dropped because this row never hides it.
        var (hole, holders, board, _) = PokerRowCards.Build(row, 258);
        item.playerCards = hole;
        item.playerCardsHolder = holders;
        item.community_card = board;
        item.amountText = Kit.Label(row, "Amount", "", Theme.SmallSize, Theme.Text, bold: true).At(new Vector2(1, 0.5f), new Vector2(70, 40), new Vector2(-76, 0));
        item.playerInfoButton = Kit.Button(row, "Details", "i", new Vector2(40, 34), new Vector2(-14, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f));
        return item;
    }
}
