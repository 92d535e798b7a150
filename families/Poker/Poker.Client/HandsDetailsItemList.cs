/*
 * Draws one player's line in a hand's details. Build creates the hidden row and hands its labels
 * and card views to the component; after that, assigning a property both stores the value and
 * redraws its part of the row. The card setters work on the arrays that Build wires, so values
 * belong after Build.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker;

/// <summary>One player of a hand's details: the hole cards ("--" when not shown), the board, the amount and the result.</summary>
public sealed class HandsDetailsItemList : Component
{
    public CardView[] playerCards = [], community_card = [];
    public Node[] playerCardssHolder = [];
    /// <summary>The row's hole-card block, hidden when the row has no board to show them with.</summary>
    public Node? faceCard_HandDetails;
    public Text? amountText, playerName;

    private string _face = "", _community = "", _user = "", _isWin = "";
    private double _amount;

    public int totPlayer { get; set; }
    public string dtCreation { get; set; } = "";
    public int bonus { get; set; }
    public int userId { get; set; }
    public string tableName { get; set; } = "";
    public string playerCard { get; set; } = "";

    public string faceCardIndex
    {
        get => _face;
        set
        {
            _face = value ?? "";
            // An empty text is stored, but the cards stay as they were last drawn.
            if (_face.Length == 0) return;
            if (_face == "--")
            {
                // Not shown at the showdown: the backs of as many cards as the variant deals.
                int shown = PokerCardCode.HoleCards(InfoResponses.instance?.gameType);
                // Both bounds are needed: with 4 hole cards in the variant and only 2 holders, the
                // loop stops after index 1 instead of running past the array.
                for (int i = 0; i < shown && i < playerCardssHolder.Length; i++) playerCardssHolder[i].SetActive(true);
                return;
            }
            if (community_card.Length == 0)
            {
                faceCard_HandDetails?.SetActive(false);
                return;
            }
            faceCard_HandDetails?.SetActive(true);
            PokerRowCards.Faces(_face, playerCards, playerCardssHolder, "hole cards");
        }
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
            if (_community.Length == 0) return;
            if (_community == "--")
            {
                // Turns over every board view, however many cards the hand really dealt.
                foreach (var c in community_card) c.Code = CardCode.Back;
                return;
            }
            // The board is passed without holder nodes, unlike the hole cards, hence the null.
            PokerRowCards.Faces(_community, community_card, null, "board");
        }
    }

    public double playerAmt
    {
        get => _amount;
        // The exact amount stays in _amount; only the label gets the text made by Whole.
        set { _amount = value; if (amountText != null) amountText.Value = PokerRowCards.Whole(value); }
    }

    public string isWin
    {
        get => _isWin;
        // Colours the same label that playerAmt writes. One sets the colour and the other the
        // text, so the two may be assigned in either order.
        set { _isWin = value ?? ""; if (amountText != null) amountText.Color = PokerRowCards.ResultColour(_isWin); }
    }

    /// <summary>Gives the board the faces of a list of card file names, each one below its index.</summary>
    public void AssignCard(string cards)
    {
        // The extension goes first because int.TryParse below would reject "14.png". The loop
        // indexes community_card by part, so the parts may not outnumber the board views.
        var parts = PokerRowCards.Parts(cards.Replace(".png", ""), community_card.Length, "board");
        // "14.png" has become "14", which parses to 14 and draws ToCard(13). A part that is not a
        // number shows a card back.
        for (int k = 0; k < parts.Length; k++)
            community_card[k].Code = int.TryParse(parts[k], out var n) ? PokerCardCode.ToCard(n - 1) : CardCode.Back;
    }

    public static HandsDetailsItemList Build(Node parent, string name)
    {
        var row = Kit.Row(parent, name, 44).Node;
        row.SetActive(false);
        var item = row.AddComponent<HandsDetailsItemList>();
        item.playerName = Kit.Label(row, "PlayerName", "", Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(130, 40), new Vector2(12, 0), new Vector2(0, 0.5f));
        var (hole, holders, board, block) = PokerRowCards.Build(row, 150);
        item.playerCards = hole;
        item.playerCardssHolder = holders;
        item.community_card = board;
        item.faceCard_HandDetails = block;
        item.amountText = Kit.Label(row, "Amount", "", Theme.SmallSize, Theme.Text, bold: true).At(new Vector2(1, 0.5f), new Vector2(90, 40), new Vector2(-60, 0));
        return item;
    }
}
