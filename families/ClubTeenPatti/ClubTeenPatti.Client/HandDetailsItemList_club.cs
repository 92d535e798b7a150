using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>One player's line of a hand's details: the name, the cards and the result; the player's own line also shows the hand's id.</summary>
public sealed class HandDetailsItemList_club : Component
{
    public Text? playerName, amountText, sessionIdText;
    public CardView[] playerCards = [];

    public int currentGameDetailsId, totalPlayers, userDetailsId;
    public string userShowCards = "", userName = "", tableName = "", dateCreation = "", playerCard = "", isWin = "", sideShowCard = "", matchCardIndex = "",
        sessionId = "";
    public double playerAmount;

    /// <summary>Fills the line from one player of the hand.</summary>
    public void Fill(int players, int userId, string table, string user, string created, string card, string result, string sideShow, string userShow,
        string cardIndex, double amount)
    {
        totalPlayers = players;
        userDetailsId = userId;
        tableName = table;
        dateCreation = created;
        sideShowCard = sideShow;
        userShowCards = userShow;
        userName = user;
        if (playerName != null) playerName.Value = user;
        playerCard = card;
        isWin = result;
        var (text, colour) = HandHistoryItemLis_club.Result(result, amount);
        if (amountText != null) amountText.Color = colour;
        matchCardIndex = cardIndex;
        HandHistoryItemLis_club.ShowCards(playerCards, cardIndex, user);
        playerAmount = amount;
        if (amountText != null) amountText.Value = text;
    }

    public void SetSession(string id)
    {
        sessionId = id;
        if (sessionIdText != null) sessionIdText.Value = "Hands (" + id + ")";
    }
}
