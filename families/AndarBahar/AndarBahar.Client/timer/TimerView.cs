using System.Globalization;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Client.UI.Sound;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;
using AndarBaharWire = Contracts.AndarBahar.AndarBaharCommands;
using Contracts.AndarBahar;

namespace Client.Games.AndarBahar.Timer;

/// <summary>
/// The timed table's view: name and balance, the two win counts, the history strip, the dealer and
/// background, the short message popup, the won or lost message, the low-fund notice, the settings
/// and the way out (with the window's unsent chips sent first, or dropped with a notice).
/// </summary>
public abstract class TimerView : Component
{
    public const float ExitAfterDecline = 1.2f;
    public const string SaveBetsQuestion = "Do you want to exit and save your bets?", ExitQuestion = "Do you want to exit?",
        BetsNotSaved = "Your last bets are not saved.";

    protected TimerView(TimerCopy copy) => Copy = copy;

    public TimerCopy Copy { get; }

    public Text[] playerNameText = [], playerAmountText = [], winStatussText = [];
    public CardView?[] winCardsImage = [];
    public Node? lowFund, popUp, wonMsgGameobject, ExitPopUp, betsConfirmation, settingsPanel;

    /// <summary>The leave question's answer that leaves without the window's unsent chips; shown only while there are some.</summary>
    public Node? ExitWithoutBets;
    public Text? popUpText, andarWinPointsText, baharWinPointsText, wonMsgText, wonAmtText, ExitPopUpText;
    public float timeToShow = 1.5f;
    public Image? background;
    public Color[] backgroundImage = [];
    public int currentDealerIndex;
    public Toggle? disableAll, sound, voice, vibration;

    public override void OnEnable()
    {
        Copy.View = this;
        ShowPlayer();
    }

    /// <summary>
    /// Writes the player's name and balance into their texts. The scene adds the view before it hands it
    /// those texts, so it calls this again once they are wired.
    /// </summary>
    public void ShowPlayer()
    {
        foreach (var t in playerNameText) t.Value = MyInfo.My_UserName ?? "";
        foreach (var t in playerAmountText) t.Value = Num(MyInfo.UserAmount);
        Copy.playerAmount = MyInfo.UserAmount;
    }

    public void updateAmount(double amount)
    {
        Copy.playerAmount = amount;
        foreach (var t in playerAmountText) t.Value = Num(amount);
    }

    /// <summary>Fills slot i of the strip with game i of the reply; slots past the reply keep what they showed.</summary>
    public void updateHistory(string[] winStatus, string[] middleCards)
    {
        if (middleCards.Length < winStatus.Length) Log.Warning($"{Copy.GameName}: the history names {winStatus.Length} games with {middleCards.Length} joker cards.");
        for (int i = 0; i < winStatus.Length && i < winCardsImage.Length; i++)
        {
            if (winCardsImage[i] is not { } picture || i >= winStatussText.Length) continue;
            winStatussText[i].Value = winStatus[i] == AndarBaharValues.Bahar ? "B" : "A";
            int card = -1;
            if (i < middleCards.Length && !int.TryParse(middleCards[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out card))
                Log.Warning($"{Copy.GameName}: the history's joker card '{middleCards[i]}' is not a card index.");
            picture.Code = Copy.Cards?.getCards(card) ?? CardCode.Back;
            picture.Node.SetActive(true);
            picture.Node.Parent?.SetActive(true);
        }
    }

    public void OnShowPopUp(string message)
    {
        if (popUp == null) return;
        popUp.SetActive(true);
        if (popUpText != null) popUpText.Value = message;
        var shown = popUp;
        Invoke(() => { if (shown.IsAlive()) shown.SetActive(false); }, timeToShow);
    }

    public void OnLowFund()
    {
        if (lowFund is { ActiveSelf: false }) lowFund.SetActive(true);
    }

    public void OnLowFundClick() => LobbyScene();

    public void OnWinLose(double amt, string result)
    {
        if (wonMsgGameobject == null) return;
        if (wonMsgText != null) wonMsgText.Value = result;
        if (wonAmtText != null) wonAmtText.Value = Num(amt);
        wonMsgGameobject.SetActive(true);
    }

    public void UpdateBackground()
    {
        if (currentDealerIndex != 0)
        {
            currentDealerIndex = 0;
            Copy.currentDealer = "female";
        }
        else
        {
            currentDealerIndex = 1;
            Copy.currentDealer = "male";
        }
        if (background != null && currentDealerIndex < backgroundImage.Length) background.Color = backgroundImage[currentDealerIndex];
    }

    public void SetWinPoints(double andarPoints, double baharPoints)
    {
        if (andarWinPointsText != null) andarWinPointsText.Value = Num(andarPoints);
        if (baharWinPointsText != null) baharWinPointsText.Value = Num(baharPoints);
    }

    public void OnReset()
    {
        wonMsgGameobject?.SetActive(false);
        settingsPanel?.SetActive(false);
    }

    // ------------------------------------------------------------ leaving

    private bool UnsentChips => Copy.andarCurrentBet_ > 0 || Copy.baharCurrentBet_ > 0;

    public void OnBackClick()
    {
        if (ExitPopUpText != null) ExitPopUpText.Value = UnsentChips ? SaveBetsQuestion : ExitQuestion;
        ExitWithoutBets?.SetActive(UnsentChips);
        ExitPopUp?.SetActive(true);
    }

    /// <summary>Stay: the question closes and the player stays, with the window's chips still to be sent.</summary>
    public void OnStay() => ExitPopUp?.SetActive(false);

    /// <summary>Leaves for the lobby: the window's unsent chips first, then "LogoutUser" and the room.</summary>
    public void LobbyScene()
    {
        if (UnsentChips) Copy.Turn?.PlaceBets();
        Leave();
    }

    private static void Leave()
    {
        SFS.SendExtensionRequest(AndarBaharWire.LogoutUser, new ParamObject());
        if (SFS.currentRoom is { } room) SFS.LeaveRoom(room);
        SceneKey.Open("lobby");
    }

    /// <summary>Declining to save the bets: with unsent chips the player leaves without them, after the notice; otherwise the question closes.</summary>
    public void OnCancelExit()
    {
        if (!UnsentChips)
        {
            ExitPopUp?.SetActive(false);
            return;
        }
        if (betsConfirmation != null)
        {
            if (betsConfirmation.ChildCount > 0 && betsConfirmation.GetChild(0).GetComponentInChildren<Text>(true) is { } label) label.Value = BetsNotSaved;
            betsConfirmation.SetActive(true);
        }
        Invoke(() =>
        {
            betsConfirmation?.SetActive(false);
            Leave();
        }, ExitAfterDecline, "DeclinedExit");
    }

    // ------------------------------------------------------------ settings

    public void OnSoundOff() => AudioPlayer.instance?.SetFxIns(false);

    public void OnSounOn() => AudioPlayer.instance?.SetFxIns(true);

    public void DisableAllToggle()
    {
        if (disableAll == null) return;
        bool on = !disableAll.IsOn;
        if (sound != null && sound.IsOn != on) { sound.SetIsOnWithoutNotify(on); AudioPlayer.SetFx(on); }
        if (vibration != null && vibration.IsOn != on) { vibration.SetIsOnWithoutNotify(on); Client.UI.Vibration.Vibration.Set(on); }
        if (voice != null && voice.IsOn != on) { voice.SetIsOnWithoutNotify(on); VoiceToggle.VoiceTaoggle_(on); }
    }

    public void CheckAllDisable() => disableAll?.SetIsOnWithoutNotify(sound is { IsOn: false } || vibration is { IsOn: false } || voice is { IsOn: false });

    public void WireSettings()
    {
        disableAll?.OnValueChanged.AddListener(_ => DisableAllToggle());
        sound?.OnValueChanged.AddListener(on => { AudioPlayer.SetFx(on); CheckAllDisable(); });
        voice?.OnValueChanged.AddListener(on => { VoiceToggle.VoiceTaoggle_(on); CheckAllDisable(); });
        vibration?.OnValueChanged.AddListener(on => { Client.UI.Vibration.Vibration.Set(on); CheckAllDisable(); });
    }

    public void OpenSettings()
    {
        sound?.SetIsOnWithoutNotify(AudioPlayer.instance?.effectsOn ?? true);
        voice?.SetIsOnWithoutNotify(AudioPlayer.instance?.voiceEffectsOn ?? true);
        vibration?.SetIsOnWithoutNotify(Client.UI.Vibration.Vibration.enabled);
        CheckAllDisable();
        settingsPanel?.SetActive(true);
    }

    public static string Num(double v) => v.ToString(CultureInfo.InvariantCulture);
}
