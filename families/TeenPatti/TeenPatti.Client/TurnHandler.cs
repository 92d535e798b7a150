using Client.UI.Sound;
using Client.UI.Toasts;
using Contracts.Accounts;
using Contracts.TeenPatti;
using System.Globalization;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// The bet panel of the own turn: the stake with its Minus and Plus steps (two limits on a limit
/// table, the "blind" steps on a "no_limit" table) and the action buttons, each of which becomes
/// one "BetPlaced" through <see cref="Teen_Patti.PlaceBet"/>.
/// </summary>
public sealed class TurnHandler : Component
{
    public const string ForceSideShowDefault = "forceSideShow";
    public const string NoFundsToast = "You do not have sufficient amount to place this bet ";

    public static TurnHandler? instance;
    public static string forceSideShowKey = ForceSideShowDefault;

    public Button? Pack, Blind, Chaal, Sideshow, Show, forceSideShowBtn, Plus, Minus;
    public Node? AmountHandler, BetOptionsBlind, BetOptionsChaal;
    public Text? BetAmt, PlayerAmount_Text, BlindStake, ChaalStake;

    public double PlayerCurrentAmt, CurrentAmt, MinAmt, MaxAmt, MinBlind, MaxBlind, forceSideShowBet;
    public bool MinBlindAllowed = true, MaxBlindAllowed = true;
    public double[]? BlindArray;
    public int CurreentBetIndex;
    public string TableType = "";

    /// <summary>The turn alert of the panel is silent unless the stored settings "disableAll" is 1 and "PlayerTurnSound" 0.</summary>
    public bool Muted { get; private set; }

    public override void Awake()
    {
        Pack?.OnClick.AddListener(OnClickPackButton);
        Blind?.OnClick.AddListener(OnClickBlindButton);
        Chaal?.OnClick.AddListener(OnClickChaal);
        Sideshow?.OnClick.AddListener(OnClickSideShow);
        Show?.OnClick.AddListener(OnClickShowButton);
        forceSideShowBtn?.OnClick.AddListener(OnClickForceSideShow);
        Plus?.OnClick.AddListener(OnClickPlus);
        Minus?.OnClick.AddListener(OnClickMinus);
    }

    public override void OnEnable()
    {
        instance = this;
        Muted = !(Prefs.GetInt("disableAll", 1) == 1 && Prefs.GetInt("PlayerTurnSound", 0) == 0);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ShowBettingOptions(TurnOptions o)
    {
        if (!o.canBet)
        {
            MessageManager.instance?.ShowToastMessage(NoFundsToast);
            BetOptionsBlind?.SetActive(false);
            BetOptionsChaal?.SetActive(false);
            if (PlayerAmount_Text != null) PlayerAmount_Text.Value = Client.UI.Formatting.FormattedString.FromDouble(o.currentAmt);
            PlayerCurrentAmt = o.currentAmt;
            foreach (var b in new[] { Blind, Chaal, Sideshow, Show }) b?.Node.SetActive(false);
            AmountHandler?.SetActive(false);
            return;
        }
        forceSideShowBet = 2 * o.minBlind;
        if (forceSideShowBtn != null)
        {
            if (o.currentAmt > 2 * o.minBlind)
            {
                forceSideShowBtn.Interactable = true;
                forceSideShowBtn.Node.SetActive(o.canForceSideShow);
            }
            else forceSideShowBtn.Interactable = false;
        }
        BetOptionsBlind?.SetActive(o.isBlindPlayer);
        BetOptionsChaal?.SetActive(!o.isBlindPlayer);
        Blind?.Node.SetActive(o.isBlindPlayer);
        Chaal?.Node.SetActive(!o.isBlindPlayer);
        Sideshow?.Node.SetActive(o.canSideShow);
        Show?.Node.SetActive(o.canShow);
        PlayerCurrentAmt = o.currentAmt;
        AmountHandler?.SetActive(true);
        TableType = o.tableType ?? "";
        if (TableType != Teen_Patti.NoLimit)
        {
            MinBlind = CurrentAmt = MinAmt = o.minBlind;
            MaxBlind = MaxAmt = o.maxBlind;
            MinBlindAllowed = o.minBlindAllowed;
            MaxBlindAllowed = o.maxBlindAllowed;
            ShowStake(o.minBlind, labels: true);
        }
        else
        {
            BlindArray = o.blindArray ?? [];
            CurreentBetIndex = 0;
            MinBlind = BlindArray.Length > 0 ? BlindArray[0] : 0;
            MaxBlind = BlindArray.Length > 0 ? BlindArray[^1] : 0;
            CurrentAmt = MinBlind;
            // A panel refilled because the player saw mid-turn gets no amounts, only the steps: the
            // steps' ends are then the lowest and highest stake, so that Show and Force side show stake
            // the seen turn's lowest rather than nothing.
            MaxAmt = o.maxBlind > 0 ? o.maxBlind : MaxBlind;
            MinAmt = o.minBlind > 0 ? o.minBlind : MinBlind;
            MinBlindAllowed = o.minBlindAllowed;
            MaxBlindAllowed = o.maxBlindAllowed;
            ShowStake(CurrentAmt, labels: false);
        }
        if (GamePlay.instance != null) GamePlay.instance.playerBet = true;
        if (Minus != null) Minus.Interactable = false;
        if (Plus != null) Plus.Interactable = o.maxBlindAllowed;
    }

    public void OnClickPlus()
    {
        if (!MaxBlindAllowed) return;
        if (TableType != Teen_Patti.NoLimit)
        {
            CurrentAmt = MaxAmt;
            ShowStake(CurrentAmt, labels: true);
            SetSteps(plus: false, minus: true);
            return;
        }
        var steps = BlindArray ?? [];
        if (CurreentBetIndex >= steps.Length - 1) return;
        CurreentBetIndex++;
        if (Minus != null) Minus.Interactable = true;
        // Plus stops where the next step is more than the own amount, so no stake above it is offered.
        if (CurreentBetIndex < steps.Length - 1 && steps[CurreentBetIndex + 1] > PlayerCurrentAmt && Plus != null) Plus.Interactable = false;
        CurrentAmt = steps[CurreentBetIndex];
        ShowStake(CurrentAmt, labels: false);
        if (CurrentAmt == MaxAmt || CurrentAmt >= PlayerCurrentAmt) SetSteps(plus: false, minus: true);
    }

    public void OnClickMinus()
    {
        if (!MinBlindAllowed) return;
        if (TableType != Teen_Patti.NoLimit)
        {
            CurrentAmt = MinAmt;
            ShowStake(CurrentAmt, labels: true);
            SetSteps(plus: true, minus: false);
            return;
        }
        if (CurreentBetIndex < 1) return;
        CurreentBetIndex--;
        if (Plus != null) Plus.Interactable = true;
        CurrentAmt = (BlindArray ?? [])[CurreentBetIndex];
        ShowStake(CurrentAmt, labels: false);
        if (CurrentAmt == MinAmt) SetSteps(plus: true, minus: false);
    }

    public void OnClickPackButton()
    {
        Sound("Pack");
        Place(TeenPattiCommands.BetPacked, 0);
    }

    public void OnClickBlindButton()
    {
        if (!CanStake(CurrentAmt, withinLimits: true)) return;
        Sound("Blind");
        Place(TeenPattiCommands.BetBlind, CurrentAmt);
        if (GamePlay.instance != null) GamePlay.instance.playerBet = false;
    }

    public void OnClickChaal()
    {
        if (!CanStake(CurrentAmt, withinLimits: true)) return;
        Place(TeenPattiCommands.BetChaal, CurrentAmt);
        Sound("Chall");
        if (GamePlay.instance != null) GamePlay.instance.playerBet = false;
    }

    public void OnClickSideShow()
    {
        if (!CanStake(CurrentAmt, withinLimits: true)) return;
        Sound("SideShow");
        Place("sideShow", CurrentAmt);
        if (GamePlay.instance != null) GamePlay.instance.sideShowCheck = true;
    }

    public void OnClickShowButton()
    {
        if (!CanStake(MinAmt, withinLimits: true)) return;
        Sound("Show");
        Place("Show", MinAmt);
        if (GamePlay.instance != null) GamePlay.instance.showCheck = true;
    }

    public void OnClickForceSideShow()
    {
        // A forced side show costs twice the lowest stake, which may pass the turn's highest: only the own amount bounds it.
        if (!CanStake(2 * MinAmt, withinLimits: false)) return;
        Teen_Patti.isForeSideShow = true;
        forceSideShowBet = 2 * MinAmt;
        Place(forceSideShowKey, forceSideShowBet);
    }

    /// <summary>Clears the stake text at a round reset.</summary>
    public void resetBetText()
    {
        if (BetAmt != null) BetAmt.Value = "";
        if (GamePlay.instance != null) GamePlay.instance.betSet = true;
    }

    /// <summary>
    /// Whether a stake may go: a whole number of cents above 0, within the turn's lowest and highest
    /// stake where the bet keeps to them, and no more than the own amount. Otherwise the player reads
    /// why, the log says which stake it was, and nothing is sent.
    /// </summary>
    private bool CanStake(double amount, bool withinLimits)
    {
        long lo = 1, hi = long.MaxValue;
        if (withinLimits && Stakes.TryCents(MinBlind, out var min) && Stakes.TryCents(Math.Max(MinBlind, MaxBlind), out var max))
        {
            lo = Math.Max(1, min);
            hi = max;
        }
        long? own = Stakes.TryCents(PlayerCurrentAmt, out var cents) ? cents : null;
        if (Stakes.Check(amount, out _, lo, hi, own) is not { } why) return true;
        Log.Warning($"Teen Patti: the stake {amount.ToString(CultureInfo.InvariantCulture)} is not sent: {why}");
        MessageManager.instance?.ShowToastMessage(why);
        return false;
    }

    private static void Place(string type, double amount)
    {
        var table = Teen_Patti.teen_patti;
        if (table.IsAlive()) table.PlaceBet(type, amount);
        else Log.Warning("Teen Patti: a bet was tapped without a table controller.");
    }

    private void Sound(string key)
    {
        AudioPlayer.PlaySFX(key);
    }

    private void SetSteps(bool plus, bool minus)
    {
        if (Plus != null) Plus.Interactable = plus;
        if (Minus != null) Minus.Interactable = minus;
    }

    private void ShowStake(double amount, bool labels)
    {
        var text = amount.ToString(CultureInfo.InvariantCulture);
        if (BetAmt != null) BetAmt.Value = text;
        if (!labels) return;
        if (BlindStake != null) BlindStake.Value = text;
        if (ChaalStake != null) ChaalStake.Value = text;
    }

    static TurnHandler() => StaticResets.Register(typeof(TurnHandler).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        instance = null;
        forceSideShowKey = ForceSideShowDefault;
    }
}
