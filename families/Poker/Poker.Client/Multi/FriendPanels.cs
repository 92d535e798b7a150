using System.Globalization;
using Client.Games.Poker.Account;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Multi;

/// <summary>
/// The player profile popup of the table: another player's game record, best winning hand and picture,
/// and, by the friendship between the two, the add-friend action or the request-sent mark.
/// </summary>
public sealed class InviteFriendProfileCotroller : Component
{
    public Text? details, HandsPlayed, HandsWon, BiggestPotWon, Sit_N_Gos_Won, Tournament_Won, Virtual_Money, Real_Money, Location, UserName;
    public Button? addFriendButton;
    public Node? AddFriend, RequestSent, AlreadyFriend, PlayerCardParent;
    public Image? ProfilePic, My_ProfilePic;
    public CardView[] Cards = [];

    /// <summary>The player the profile shows; the add-friend action invites this id.</summary>
    public int playerId;
    public int requestStatus;

    /// <summary>An amount in thousands, always, with two decimals: 2500 is "2.50K", 999 is "1.00K".</summary>
    public static string ConvertIn_K(double value) => (value / 1000d).ToString("0.00", CultureInfo.InvariantCulture) + "K";

    public static string ConvertIn_K(int value) => (value / 1000f).ToString("0.00", CultureInfo.InvariantCulture) + "K";

    public void AssignValues(int handsPlayed, int handsWon, double biggestPot, int sitAndGoWins, double realMoney, double playMoney, string location,
        string bestCard, int userId, int multiTableWins, string picture, int status)
    {
        playerId = userId;
        // A figure of the record that is no amount (NaN, an infinity) is logged and read as none, as a missing one is.
        double Amount(double value, string what)
        {
            if (double.IsFinite(value)) return value;
            Log.Warning($"Poker profile: the {what} of player {userId} is no amount ({value.ToString(CultureInfo.InvariantCulture)}); 0 is shown");
            return 0;
        }
        biggestPot = Amount(biggestPot, "biggest pot won");
        playMoney = Amount(playMoney, "play money");
        static void Set(Text? t, string v) { if (t != null) t.Value = v; }
        Set(HandsPlayed, handsPlayed.ToString(CultureInfo.InvariantCulture));
        Set(HandsWon, handsWon.ToString(CultureInfo.InvariantCulture));
        Set(BiggestPotWon, ConvertIn_K(biggestPot));
        Set(Sit_N_Gos_Won, sitAndGoWins.ToString(CultureInfo.InvariantCulture));
        Set(Virtual_Money, playMoney.ToString(CultureInfo.InvariantCulture));
        Set(Tournament_Won, multiTableWins.ToString(CultureInfo.InvariantCulture));
        if (details != null)
            details.Value = $"Hands played: {handsPlayed}\nHands won: {handsWon}\nBiggest pot won: {ConvertIn_K(biggestPot)}\nSit & Go wins: {sitAndGoWins}\n"
                + $"Tournaments won: {multiTableWins}\nPlay money: {playMoney.ToString(CultureInfo.InvariantCulture)}";
        if (handsWon != 0) AssignCard(bestCard);
        if (ProfilePicManager.instance != null)
        {
            ProfilePicManager.Instance.GetPicture(MyInfo.avatar_Id, s => { if (My_ProfilePic != null && !IsDestroyed) My_ProfilePic.Sprite = s; });
            ProfilePicManager.Instance.GetPicture(picture, s => { if (ProfilePic != null && !IsDestroyed) ProfilePic.Sprite = s; });
        }
        // 0 not friends, 1 a request sent, 2 friends; any other state leaves the buttons as they were.
        if (status is not (0 or 1 or 2)) return;
        requestStatus = status;
        bool offer = status == 0 && userId > 0;
        (AddFriend ?? addFriendButton?.Node)?.SetActive(offer);
        if (addFriendButton != null) addFriendButton.Interactable = offer;
        RequestSent?.SetActive(status == 1);
    }

    /// <summary>The best hand: card indices separated by ","; images beyond the cards given are hidden.</summary>
    public void AssignCard(string bestCard)
    {
        if (string.IsNullOrEmpty(bestCard))
        {
            PlayerCardParent?.SetActive(false);
            return;
        }
        PlayerCardParent?.SetActive(true);
        var parts = bestCard.Split(',');
        for (int i = 0; i < Cards.Length; i++)
        {
            bool shown = i < parts.Length && int.TryParse(parts[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
            Cards[i].Node.SetActive(shown);
            if (shown) Cards[i].Code = Table.CardManagerScript.getCardSprite(int.Parse(parts[i].Trim(), CultureInfo.InvariantCulture));
            else if (i < parts.Length) Log.Info($"Poker profile: the best hand's card \"{parts[i]}\" is no card index");
        }
    }

    /// <summary>What the player reads when a friend request was not taken and the server gave no words.</summary>
    public const string RequestNotSent = "The friend request could not be sent.";

    /// <summary>
    /// Sends a friend request each tap; the popup itself does not change, and the toast tells the server's answer:
    /// its words for a request taken ("Invitation sent") or refused, or that it could not be sent when none came.
    /// </summary>
    public void OnClickAddFriend()
    {
        if (playerId <= 0 || ConnectionAndResponseScript.instance is not { } table) return;
        table.InviteFriend(playerId, (sent, words) =>
        {
            if (IsDestroyed) return;
            if (words.Length > 0) TableManager.View.ShowToastMessage(words);
            else if (!sent) TableManager.View.ShowToastMessage(RequestNotSent);
        });
    }
}
