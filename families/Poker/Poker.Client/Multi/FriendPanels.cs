using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Multi;

/// <summary>The player profile popup of the table: another player's record and the add-friend action.</summary>
public sealed class InviteFriendProfileCotroller : Component
{
    public Text? details;
    public Button? addFriendButton;

    /// <summary>The player the profile shows; the add-friend action invites this id.</summary>
    public int playerId;
    public int requestStatus;

    public void AssignValues(int handsPlayed, int handsWon, double biggestPot, int sitAndGoWins, double realMoney, double playMoney, string location,
        string bestCard, int userId, int multiTableWins, string picture, int status)
    {
        playerId = userId;
        requestStatus = status;
        string N(double d) => d.ToString("0.##", CultureInfo.InvariantCulture);
        if (details != null)
            details.Value = $"Hands played: {handsPlayed}\nHands won: {handsWon}\nBiggest pot won: {N(biggestPot)}\nSit & Go wins: {sitAndGoWins}\n"
                + $"Multi-table wins: {multiTableWins}\nReal money: {N(realMoney)}\nPlay money: {N(playMoney)}\nLocation: {location}\nBest hand: {bestCard}";
        // A request already sent or a friend already made needs no second invitation.
        if (addFriendButton != null) addFriendButton.Interactable = status == 0 && userId > 0;
    }

    public void OnClickAddFriend()
    {
        if (playerId <= 0) return;
        ConnectionAndResponseScript.instance?.InviteFriend(playerId);
        if (addFriendButton != null) addFriendButton.Interactable = false;
    }
}
