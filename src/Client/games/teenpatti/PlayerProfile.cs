using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>The popup with a player's figures at the table, filled from the "UserHistory" answer.</summary>
public sealed class PlayerProfile : Component
{
    public static PlayerProfile? Instance;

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
        Set(moneyText, Plain(money));
        Set(handsText, handsWon.ToString(CultureInfo.InvariantCulture) + " / " + handsPlayed.ToString(CultureInfo.InvariantCulture));
        Set(wonText, Plain(lostAmount));
        Set(levelText, "Level " + level.ToString(CultureInfo.InvariantCulture));
        Set(statusText, TableStatus);
        Set(betText, Plain(totalBetAmt));
        Set(balanceText, Plain(_currentAmt));
        (popup ?? Node).SetActive(true);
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
