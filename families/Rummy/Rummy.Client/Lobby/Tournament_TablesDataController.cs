using System.Globalization;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Rummy.Lobby;

/// <summary>One row of the tournament list: a tournament's values on screen, its status colour, and the tap handed to the lobby.</summary>
public sealed class Tournament_TablesDataController : Component
{
    /// <summary>Raised with a row whose registered count was just written, while the details panel is open.</summary>
    public static event Action<Tournament_TablesDataController>? ChangeInfo;

    static Tournament_TablesDataController() => StaticResets.Register(typeof(Tournament_TablesDataController).FullName!, () => ChangeInfo = null);

    public Text? tourNameText, tourGameTypeText, tourStarttxt, regStarttxt, regEndtxt, tourEntryFeeText, tourPrizeText, tourSeatsText, tourStatusText;
    public Button? tourButton;
    /// <summary>The status button's face: [0] cancelled, [1] closed or announced, [2] any other state.</summary>
    public Color[] btnSprites = [Theme.Danger, Theme.Secondary, Theme.Primary];
    public Action<Tournament_TablesDataController>? btnClickAction;

    private string _name = "", _gameType = "", _start = "", _regStart = "", _regEnd = "", _seatsUpdate = "", _status = "";
    private double _fee, _prize;
    private int _seats;

    public int tourID_ { get; set; }
    public int pool_type_filter { get; set; }
    public int table_size { get; set; }
    public string tourName_ { get => _name; set { _name = value ?? ""; Write(tourNameText, _name); } }
    public string tour_gameType_ { get => _gameType; set { _gameType = value ?? ""; Write(tourGameTypeText, _gameType); } }
    public string tourGameFormat { get; set; } = "";
    public string tour_Start_ { get => _start; set { _start = value ?? ""; Write(tourStarttxt, _start); } }
    public string tour_regStart_ { get => _regStart; set { _regStart = value ?? ""; Write(regStarttxt, _regStart); } }
    public string tour_regEnd_ { get => _regEnd; set { _regEnd = value ?? ""; Write(regEndtxt, _regEnd); } }
    public string tour_Image_ { get; set; } = "";
    public double tour_EntryFee_ { get => _fee; set { _fee = value; Write(tourEntryFeeText, RummyDataController.Number(value)); } }
    public double tour_Prize_ { get => _prize; set { _prize = value; Write(tourPrizeText, RummyDataController.Number(value)); } }
    public int tour_Seats_ { get => _seats; set { _seats = value; Write(tourSeatsText, value.ToString(CultureInfo.InvariantCulture)); } }
    public int tourDealValue_filter { get; set; }

    /// <summary>The registered count: shown over the maximum, then announced to an open details panel.</summary>
    public string tour_SeatsUpdate_
    {
        get => _seatsUpdate;
        set
        {
            _seatsUpdate = value ?? "";
            Write(tourSeatsText, _seatsUpdate + "/" + _seats.ToString(CultureInfo.InvariantCulture));
            if (LoadRummyLobbyData.instance?.tour_InfoPanel is { ActiveInHierarchy: true }) ChangeInfo?.Invoke(this);
        }
    }

    public string tour_Status_
    {
        get => _status;
        set
        {
            _status = value ?? "";
            Write(tourStatusText, _status);
            if (tourButton?.TargetGraphic is Image face) face.Color = btnSprites[SpriteIndex(_status)];
        }
    }

    /// <summary>The row's status colour, read in any letter case.</summary>
    public static int SpriteIndex(string? status) => (status ?? "").ToLowerInvariant() switch
    {
        "auto-cancelled" or "cancelled" => 0,
        "reg. close" or "registration close" or "announced" => 1,
        _ => 2,
    };

    // Bound only while shown, so a row hidden and shown again still acts once per tap.
    public override void OnEnable() => tourButton?.OnClick.AddListener(OnButtonClick);

    public override void OnDisable() => tourButton?.OnClick.RemoveListener(OnButtonClick);

    public void OnButtonClick() => btnClickAction?.Invoke(this);

    private static void Write(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
