using System.Globalization;
using Client.Net;
using Engine;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>The popup with a player's figures at the table, filled from the "UserHistory" answer, and a private message to that player.</summary>
public sealed class PlayerProfile : Component
{
    public const string EmptyMessageToast = "Enter message to send";
    public const string PlayerGoneToast = " is no longer at the table";

    public static PlayerProfile? Instance;

    /// <summary>The private message to send, and the part of the popup that holds it.</summary>
    public InputField? messageField;
    public Node? messagePanel;

    /// <summary>The id of the player shown.</summary>
    public int sfsId;

    public Node? popup;
    public Text? nameText, moneyText, handsText, wonText, levelText, statusText, betText, balanceText;

    /// <summary>The figures shown last.</summary>
    public string PlayerName { get; private set; } = "";
    public double Money { get; private set; }
    public int HandsWon { get; private set; }
    public int HandsPlayed { get; private set; }
    public double LostAmount { get; private set; }
    public string AvatarId { get; private set; } = "";
    public int Level { get; private set; }
    public string TableStatus { get; private set; } = "";
    public double TotalBet { get; private set; }
    public double CurrentAmount { get; private set; }

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ShowProfile(int id, string playerName, double money, int handsWon, int handsPlayed, double lostAmount, string avatarId, int level,
        string tableStatus, double totalBetAmt, double _currentAmt)
    {
        sfsId = id;
        PlayerName = playerName ?? "";
        Money = money;
        HandsWon = handsWon;
        HandsPlayed = handsPlayed;
        LostAmount = lostAmount;
        AvatarId = avatarId ?? "";
        Level = level;
        TableStatus = tableStatus ?? "";
        TotalBet = totalBetAmt;
        CurrentAmount = _currentAmt;
        Set(nameText, PlayerName);
        Set(moneyText, money.ToString("F0", CultureInfo.InvariantCulture));
        Set(handsText, handsWon.ToString(CultureInfo.InvariantCulture) + " / " + handsPlayed.ToString(CultureInfo.InvariantCulture));
        Set(wonText, Net(lostAmount - totalBetAmt));
        Set(levelText, "Level " + level.ToString(CultureInfo.InvariantCulture));
        Set(statusText, TableStatus);
        Set(betText, Plain(totalBetAmt));
        Set(balanceText, Plain(_currentAmt));
        messagePanel?.SetActive(true);
        (popup ?? Node).SetActive(true);
    }

    /// <summary>What was won less what was bet, to three decimals at most; nothing won or lost reads "0".</summary>
    public static string Net(double net)
    {
        var text = net.ToString("##.###", CultureInfo.InvariantCulture);
        return text.Length == 0 || text == "-" ? "0" : text;
    }

    /// <summary>Sends the message to the shown player, who must still be in the table's room.</summary>
    public void SendPrivateMessage()
    {
        var text = messageField?.Value ?? "";
        if (text.Length == 0)
        {
            Toast(EmptyMessageToast);
            return;
        }
        var user = SFS.currentRoom?.GetUserByName(PlayerName);
        if (user == null)
        {
            Log.Info($"Teen Patti: {PlayerName} has left the room; the private message is not sent.");
            Toast(PlayerName + PlayerGoneToast);
            return;
        }
        if (SFS.SendPrivateMessage(text, user.Id)) messagePanel?.SetActive(false);
    }

    private static void Toast(string text)
    {
        if (GamePlay.instance.IsAlive()) GamePlay.instance.ShowToast(text);
        else Log.Info("Teen Patti: " + text);
    }

    public bool IsOpen => (popup ?? Node).ActiveSelf;

    public void Close() => (popup ?? Node).SetActive(false);

    private static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Set(Text? t, string v)
    {
        if (t != null) t.Value = v;
    }

    internal static void ResetForTests() => Instance = null;
}
