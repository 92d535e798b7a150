using System.Globalization;
using Client.Services.Tables;
using Engine.Core;
using Engine.UI;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;

namespace Client.Games.ClubTeenPatti;

/// <summary>A leaderboard row: rank and medal, picture, name, level, chips, on-line mark and, for a player at a table, the join button.</summary>
public sealed class LeaderboardItemList_club : Component
{
    public static event Action<LeaderboardItemList_club>? OnLeaderboardJoinButtonClick;

    static LeaderboardItemList_club() => StaticResets.Register(nameof(LeaderboardItemList_club), () => OnLeaderboardJoinButtonClick = null);

    public Text? userNameText, levelText, totalChipsText, IndexNumberText;
    public Image? playerAvatar;
    public Node? joinButton, Online, Offline, golden, silver, bronze;
    public Button? JoinButton;

    private string _userName = "", _avtar = "", _tableName = "", _loginStatus = "";
    private int _level, _index;
    private double _chips;

    public string userName { get => _userName; set { _userName = value ?? ""; if (userNameText != null) userNameText.Value = _userName; } }

    public string avtar { get => _avtar; set { _avtar = value ?? ""; ClubSocialKit.ShowAvatar(playerAvatar, _avtar, "the leaderboard's " + _userName); } }

    public int level { get => _level; set { _level = value; if (levelText != null) levelText.Value = "Level " + value.ToString(CultureInfo.InvariantCulture); } }

    /// <summary>A level the server sent as no number: the row says nothing of it.</summary>
    public void NoLevel()
    {
        _level = 0;
        if (levelText != null) levelText.Value = "";
    }

    public double totalChips { get => _chips; set { _chips = value; if (totalChipsText != null) totalChipsText.Value = AmountText.Plain(value); } }

    public string tableName
    {
        get => _tableName;
        set
        {
            _tableName = value ?? "";
            ClubSocialKit.Show(joinButton, _tableName.Length > 0);
        }
    }

    /// <summary>Only "online", as the server spells it, marks a player on line.</summary>
    public string loginStatus
    {
        get => _loginStatus;
        set
        {
            _loginStatus = value ?? "";
            bool on = _loginStatus == C.Online;
            ClubSocialKit.Show(Online, on);
            ClubSocialKit.Show(Offline, !on);
        }
    }

    /// <summary>The rank: gold for the first, silver for the second, bronze for every other.</summary>
    public int indexNumber
    {
        get => _index;
        set
        {
            _index = value;
            if (IndexNumberText != null) IndexNumberText.Value = value.ToString(CultureInfo.InvariantCulture);
            ClubSocialKit.Show(golden, value == 1);
            ClubSocialKit.Show(silver, value == 2);
            ClubSocialKit.Show(bronze, value != 1 && value != 2);
        }
    }

    /// <summary>The medal the row shows: "golden", "silver" or "bronze".</summary>
    public string Medal => golden is { ActiveSelf: true } ? nameof(golden) : silver is { ActiveSelf: true } ? nameof(silver) : nameof(bronze);

    public override void OnEnable() => JoinButton?.OnClick.AddListener(Join);

    public override void OnDisable() => JoinButton?.OnClick.RemoveListener(Join);

    private void Join() => OnLeaderboardJoinButtonClick?.Invoke(this);
}
