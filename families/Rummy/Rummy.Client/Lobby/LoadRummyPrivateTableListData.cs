using System.Globalization;
using Client.Net;
using Client.UI.Toasts;
using Contracts.Rummy;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy.Lobby;

/// <summary>One of the player's own private tables: its values on screen, and its join and share buttons announced to the panel.</summary>
public sealed class LoadRummyPrivateTableListData : Component
{
    /// <summary>Raised with the row when its join passes the balance check.</summary>
    public static event Action<LoadRummyPrivateTableListData>? OnClickJoinPvt;
    /// <summary>Raised with the row when its share button is tapped.</summary>
    public static event Action<LoadRummyPrivateTableListData>? OnClick_ShareCodeNotification;

    static LoadRummyPrivateTableListData() => StaticResets.Register(typeof(LoadRummyPrivateTableListData).FullName!, () =>
    {
        OnClickJoinPvt = null;
        OnClick_ShareCodeNotification = null;
    });

    public Text? entryFeeText, pointValueText, prizeText, rakeText, tableSizeText, expireDateText, tableCodeText, gameName;
    public Button? btn, _shareButton;
    public string msg = RummyPrivateTableCommands.NotEnoughAmount;
    /// <summary>"(" + seats + ")", the caption's seat part.</summary>
    public string maxPlayer = "";

    private double _entryFee, _pointValue, _prize, _rake;
    private int _tableSize;
    private string _expireDate = "", _tableCode = "", _gameType = "";

    public double entryFee
    {
        get => _entryFee;
        set
        {
            _entryFee = value;
            Write(entryFeeText, RummyDataController.Number(value));
            // The themed row shows one amount: the fee, or the point value of a table without one.
            if (!MyInfo.isRummyQuorvel) return;
            Show(entryFeeText, value != 0);
            Show(pointValueText, value == 0);
        }
    }

    public double pointValue { get => _pointValue; set { _pointValue = value; Write(pointValueText, RummyDataController.Number(value)); } }
    public double prize { get => _prize; set { _prize = value; Write(prizeText, RummyDataController.Number(value)); } }
    public double rake { get => _rake; set { _rake = value; Write(rakeText, RummyDataController.Number(value)); } }

    public int tableSize
    {
        get => _tableSize;
        set
        {
            _tableSize = value;
            var seats = value.ToString(CultureInfo.InvariantCulture);
            Write(tableSizeText, seats);
            maxPlayer = "(" + seats + ")";
        }
    }

    public string expireDate { get => _expireDate; set { _expireDate = value ?? ""; Write(expireDateText, _expireDate); } }
    public string tableCode { get => _tableCode; set { _tableCode = value ?? ""; Write(tableCodeText, _tableCode); } }

    /// <summary>The caption: the format's first word and the seats, "Pool-(6)"; the themed row names the format alone.</summary>
    public string gameType
    {
        get => _gameType;
        set
        {
            _gameType = value ?? "";
            if (!MyInfo.isRummyQuorvel)
            {
                Write(gameName, _gameType.Split(' ')[0] + "-" + maxPlayer);
                return;
            }
            var lower = _gameType.ToLowerInvariant();
            var word = lower.Contains("point") ? "Point" : lower.Contains("deal") ? "Deal" : lower.Contains("pool") ? "Pool" : null;
            if (word != null) Write(gameName, word);
        }
    }

    public override void OnEnable()
    {
        btn?.OnClick.AddListener(OnJoin);
        _shareButton?.OnClick.AddListener(OnShare);
    }

    public override void OnDisable()
    {
        btn?.OnClick.RemoveListener(OnJoin);
        _shareButton?.OnClick.RemoveAllListeners();
    }

    /// <summary>Join: a fee above the balance is refused here; an equal one passes.</summary>
    public void OnJoin()
    {
        if (entryFee > MyInfo.UserAmount)
        {
            MessageManager.instance?.ShowToastMessage(msg);
            return;
        }
        OnClickJoinPvt?.Invoke(this);
    }

    public void OnShare() => OnClick_ShareCodeNotification?.Invoke(this);

    private static void Write(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    private static void Show(Text? text, bool on)
    {
        if (text != null) text.Node.SetActive(on);
    }
}
