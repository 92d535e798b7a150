using System.Globalization;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;

namespace Client.Games.ClubTeenPatti;

/// <summary>One hand of the player's hand history: its id, the player's result and amount, and the player's three cards; its button opens the hand's details.</summary>
public sealed class HandHistoryItemLis_club : Component
{
    public Text? gameId, UserName, winText, sessionText;
    public CardView[] playerCardImage = [];
    public Button? playerInfoButton;

    public string currentGameDetailsId = "", tableName = "", userName = "", playerCards = "", isWin = "", playerCardIndex = "";
    public int totalPlayer, userDetailsId;
    public double playerAmount;

    /// <summary>Raised by a row's details button with the row.</summary>
    public static event Action<HandHistoryItemLis_club>? OnPlayerSessionClick;

    static HandHistoryItemLis_club() => StaticResets.Register(nameof(HandHistoryItemLis_club), () => OnPlayerSessionClick = null);

    public void ClickDetails() => OnPlayerSessionClick?.Invoke(this);

    /// <summary>The result as a row shows it: red "-" for a loss, green "+" otherwise, then the amount's whole chips (a half to the even neighbour).</summary>
    public static (string Text, Color Colour) Result(string isWin, double amount)
    {
        bool lost = isWin == C.Loss;
        long whole = Math.Abs(StatsItemList_club.Whole(amount));
        return ((lost ? "-" : "+") + whole.ToString(CultureInfo.InvariantCulture), lost ? StatsItemList_club.Down : StatsItemList_club.Up);
    }

    /// <summary>
    /// Turns the card images to the cards of a comma-separated list of card numbers; an empty list leaves
    /// them as they are. A list of a different length than the images is logged: the images it does not
    /// reach show the back, the numbers past the images are not shown.
    /// </summary>
    public static void ShowCards(CardView[] images, string cards, string owner)
    {
        if (string.IsNullOrEmpty(cards)) return;
        var parts = cards.Split(',');
        if (parts.Length != images.Length)
            Log.Warning($"Club table: the hand of {owner} carries {parts.Length} card(s) for {images.Length} places; the places without one show the back.");
        for (int k = 0; k < images.Length; k++)
            if (images[k] != null) images[k].Code = k < parts.Length ? CardManagerScript_club.CodeOf(parts[k], owner) : CardManagerScript_club.BackCardSprite;
    }

    /// <summary>Fills the row from one hand of the history, in the order the history gives its values.</summary>
    public void Fill(string id, int players, int userId, string table, string user, string cards, string result, double amount, string cardIndex)
    {
        currentGameDetailsId = id;
        if (gameId != null) gameId.Value = "Game Id: " + id;
        if (sessionText != null) sessionText.Value = "Hands (" + Teen_Patti_club.sessionId + ")";
        totalPlayer = players;
        userDetailsId = userId;
        tableName = table;
        userName = user;
        playerCards = cards;
        isWin = result;
        playerAmount = amount;
        var (text, colour) = Result(result, amount);
        if (winText != null) { winText.Value = text; winText.Color = colour; }
        playerCardIndex = cardIndex;
        ShowCards(playerCardImage, cardIndex, user);
        if (UserName != null) UserName.Value = user;
    }
}
