using System.Globalization;
using Client.Net;
using Client.UI.SlideMenus;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Contracts.Ludo;

namespace Client.Games.Ludo.Lobby;

/// <summary>
/// One row of the Ludo lobby's challenge list: the challenger, the stake, the prizes, the player count
/// and the game type, and an accept button whose press the lobby answers with its join request.
/// </summary>
public sealed class challengeListManager : Component
{
    static challengeListManager() => StaticResets.Register(typeof(challengeListManager).FullName!, ResetStatics);

    /// <summary>Seconds an advanced row's accept button stays locked after a press.</summary>
    public const float AdvanceLock = 3f;

    /// <summary>Raised with the accepted row; the lobby subscribes its join request while it is enabled.</summary>
    public static event Action<challengeListManager>? OnLudoChallangeClick;

    /// <summary>The muted lead of the challenger's name (a bare colour tag would show as text).</summary>
    public const string PlayVs = "<color=#9FB0D0>Play vs. </color>", Vs = "<color=#9FB0D0>vs. </color>";

    internal static bool HasSubscribers => OnLudoChallangeClick != null;

    internal static void ResetStatics() => OnLudoChallangeClick = null;

    public Text? userName, challengeName, enteryAmount, displayName, maxPlayerText, timer, secondWin_Txt, firstWin_Txt, houseText;
    public Button? accept;
    public Node? secondPrizeLine, Trophy_2, timerObject, houseObject;
    public Image? mainParent;

    /// <summary>The challenge's slide panel of the classic lobby, or none.</summary>
    public sliderMenuCommon? commonMenuForChallenge;

    // The join values, set by the lobby.
    public string tableName = "", playerName = "", dateCreation = "", dateModification = "", winList = "";
    public int maxWinner, tableId, luTableId, maxPlayer, challengeCount;
    public double entryFee, secondWin, firstWin, rake;
    public bool status;

    private int _maxPlayer;
    private string _time = "", _userName = "", _displayName = "", _gameType = "";
    private double _firstWin, _secondWin, _entryFee;
    private bool _isExist = true;

    public int maxPlayerInChallengeList
    {
        get => _maxPlayer;
        set
        {
            _maxPlayer = value;
            if (maxPlayerText != null) maxPlayerText.Value = value.ToString(CultureInfo.InvariantCulture) + "P";
        }
    }

    /// <summary>The game length as a time of day; the timer shows it in whole minutes.</summary>
    public string time
    {
        get => _time;
        set
        {
            _time = value ?? "";
            if (timer != null) timer.Value = LudoTimes.Minutes(_time);
        }
    }

    public string userName_chg_
    {
        get => _userName;
        set
        {
            _userName = value ?? "";
            if (userName != null) userName.Value = (MyInfo.isLudoAdvance ? Vs : PlayVs) + _userName;
        }
    }

    public string displayName_chg_
    {
        get => _displayName;
        set
        {
            _displayName = value ?? "";
            if (displayName != null) displayName.Value = PlayVs + _displayName;
        }
    }

    public double firstWin_chg_
    {
        get => _firstWin;
        set
        {
            _firstWin = value;
            if (firstWin_Txt != null) firstWin_Txt.Value = LudoTimes.Number(value);
        }
    }

    public double secondWin_chg_
    {
        get => _secondWin;
        set
        {
            _secondWin = value;
            bool show = value != 0;
            secondPrizeLine?.SetActive(show);
            Trophy_2?.SetActive(show);
            if (show && secondWin_Txt != null) secondWin_Txt.Value = LudoTimes.Number(value);
        }
    }

    public double entryFee_chg_
    {
        get => _entryFee;
        set
        {
            _entryFee = value;
            if (enteryAmount != null) enteryAmount.Value = LudoTimes.Number(value);
        }
    }

    /// <summary>The game type's badge and colours, in the advanced lobby only.</summary>
    public string gameType_chg_
    {
        get => _gameType;
        set
        {
            _gameType = value ?? "";
            if (!MyInfo.isLudoAdvance) return;
            if (_gameType == LudoValues.TimerTable)
            {
                timerObject?.SetActive(true);
                houseObject?.SetActive(false);
                if (mainParent != null) mainParent.Color = EntryFeeClass.timerSpriteBG;
                PlaceName(timerObject);
                return;
            }
            var house = _gameType.Contains(LudoValues.OneHouseShort, StringComparison.Ordinal) ? "1H" : _gameType.Contains(LudoValues.FourHouseShort, StringComparison.Ordinal) ? "4H" : null;
            if (house == null) return;
            houseObject?.SetActive(true);
            timerObject?.SetActive(false);
            if (houseText != null) houseText.Value = house;
            if (mainParent != null) mainParent.Color = EntryFeeClass.oneHouseSpriteBG;
            PlaceName(houseObject);
        }
    }

    /// <summary>The gap between the game's badge and the challenger's name beside it.</summary>
    public const float BadgeGap = 8;

    private float? _nameX, _nameWidth;

    // The badge stands where the name's line begins: the name starts after it, so the badge never covers its "vs.".
    private void PlaceName(Node? badge)
    {
        if (userName == null) return;
        var box = userName.Node.Rect;
        _nameX ??= box.AnchoredPosition.X;
        _nameWidth ??= box.SizeDelta.X;
        float shift = badge is { ActiveSelf: true } ? badge.Rect.SizeDelta.X + BadgeGap : 0;
        box.AnchoredPosition = new System.Numerics.Vector2(_nameX.Value + shift, box.AnchoredPosition.Y);
        box.SizeDelta = new System.Numerics.Vector2(Math.Max(0, _nameWidth.Value - shift), box.SizeDelta.Y);
    }

    /// <summary>False removes the row.</summary>
    public bool isExist_
    {
        get => _isExist;
        set
        {
            _isExist = value;
            if (!value)
            {
                Node.SetParent(null);
                Node.Destroy();
            }
        }
    }

    public override void OnEnable()
    {
        if (accept == null) return;
        accept.OnClick.RemoveAllListeners();
        accept.OnClick.AddListener(OnAccept);
    }

    private void OnAccept()
    {
        if (!MyInfo.isLudoAdvance)
        {
            // One press per showing: the panel slides away and the join follows the slide.
            accept?.OnClick.RemoveAllListeners();
            if (!commonMenuForChallenge.IsAlive()) return;
            commonMenuForChallenge!.sliderOnOff_Close(() =>
            {
                var lobby = LudoLobbyManager.instance;
                if (lobby.IsAlive() && lobby!.loaderOnChallenge is { ActiveSelf: true } l) l.SetActive(false);
                OnLudoChallangeClick?.Invoke(this);
            });
            return;
        }
        if (OnLudoChallangeClick == null || accept == null) return;
        accept.Interactable = false;
        var button = accept;
        Delayed.Function(() => { if (button.IsAlive()) button.Interactable = true; }, AdvanceLock);
        OnLudoChallangeClick.Invoke(this);
    }
}
