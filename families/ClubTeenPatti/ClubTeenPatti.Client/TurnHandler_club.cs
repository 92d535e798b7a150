using System.Collections;
using System.Numerics;
using Client.Club;
using Client.Services.Tables;
using Client.UI.Tweens;
using Contracts.ClubTeenPatti;
using Engine.Core;
using Engine.UI;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The bet panel of the local player's turn: pack, blind or chaal, side show and show, and the stake
/// with plus and minus. Limit tables ("classic", "tournament") move the stake between the turn's minimum
/// and maximum; step tables move it along the server's list of stakes. Every choice goes to the
/// controller, which sends the bet.
/// </summary>
public sealed class TurnHandler_club : Component
{
    public Text? PlayerAmount_Text;
    public Node? Pack, Blind, Chaal, Sideshow, Show, ForceSideShow;
    public Node? BetOptions;
    public Button? Plus, Minus;
    public Text? BetAmt;
    public double CurrentAmt, MaxAmt, MinAmt;
    public bool MinBlindAllowed = true, MaxBlindAllowed = true;
    public int CurreentBetIndex;
    public double[] BlindArray = [];
    public string TableType = "";
    public double PlayerCurrentAmt;
    public double MaxBetAmount;
    public bool CanForceSideShow;
    /// <summary>The turn lists no stakes on a table whose stake moves along the list: no stake can be bet, only pack.</summary>
    public bool NoStakeOffered;
    public Node? cannnotBetPopUp;
    public Vector3 startPos, endPos;
    public Interpolate.Position? posAnim;

    public const string TurnEndSound = "TurnEnd";
    public const string CannotBetText = "You don't have sufficient amount to place bet ";
    public const float TurnEndAfter = 10f;

    private Coroutine? _turnAudio;

    public static bool IsLimitTable(string type) => type is C.Classic or C.Tournament;

    public static bool IsStepTable(string type) => type is C.NoLimit or C.Muflis or C.AK47 or C.RevolvingZaruv or C.Hukum or C.LowestZaruv;

    /// <summary>
    /// Tables whose stake moves along the server's list: the step tables, and an "All Variation" table
    /// whose hand has no variation chosen yet (its turn carries the list too, so it plays as a step table).
    /// </summary>
    public static bool StepsThroughStakes(string type) => IsStepTable(type) || type == C.AllVariation;

    /// <summary>The panel's reminder ends with the turn: a hidden panel plays no "TurnEnd".</summary>
    public override void OnDisable()
    {
        StopCoroutine(_turnAudio);
        _turnAudio = null;
    }

    public void ShowBettingOptions(bool canSideShow, double maxBlind, bool canBet, bool minBlindAllowed, bool canShow, double minBlind,
        bool maxBlindAllowed, bool isBlindPlayer, double[] blindArray, string tableType, double currentAmt, double maxBetAmount, bool canforcedShow)
    {
        NoStakeOffered = false;
        if (!canBet)
        {
            GamePlay_club.instance?.ShowMessagePopUp(CannotBetText, 4f);
            SetShown(BetOptions, false);
            if (PlayerAmount_Text != null) PlayerAmount_Text.Value = AmountText.Plain(currentAmt);
            PlayerCurrentAmt = currentAmt;
            foreach (var n in new[] { Blind, Chaal, Sideshow, Show }) SetShown(n, false);
            SetShown(cannnotBetPopUp, true);
            return;
        }
        SetShown(cannnotBetPopUp, false);
        SetShown(BetOptions, true);
        StopCoroutine(_turnAudio);
        _turnAudio = StartCoroutine(PlayTurnAudio());
        if (PlayerAmount_Text != null) PlayerAmount_Text.Value = AmountText.Plain(currentAmt);
        TableType = tableType;
        PlayerCurrentAmt = currentAmt;
        MaxBetAmount = maxBetAmount;
        CurreentBetIndex = 0;
        CanForceSideShow = canforcedShow;
        if (IsLimitTable(tableType))
        {
            MinBlindAllowed = minBlindAllowed;
            MaxBlindAllowed = maxBlindAllowed;
            CurrentAmt = MinAmt = minBlind;
            MaxAmt = maxBlind;
        }
        else if (StepsThroughStakes(tableType) && blindArray.Length > 0)
        {
            BlindArray = blindArray;
            MaxAmt = blindArray[^1];
            CurrentAmt = MinAmt = blindArray[0];
            MinBlindAllowed = minBlindAllowed;
            MaxBlindAllowed = maxBlindAllowed;
        }
        else if (StepsThroughStakes(tableType))
        {
            // No stake of an earlier turn stays on offer: the server offered none, so only pack is left.
            NoStakeOffered = true;
            BlindArray = [];
            CurrentAmt = MinAmt = MaxAmt = 0;
            MinBlindAllowed = MaxBlindAllowed = false;
            if (BetAmt != null) BetAmt.Value = "";
            SetInteractable(Minus, false);
            SetInteractable(Plus, false);
            foreach (var n in new[] { Blind, Chaal, Sideshow, Show }) SetShown(n, false);
            return;
        }
        else return;
        ShowStake();
        SetInteractable(Minus, false);
        SetInteractable(Plus, maxBlindAllowed);
        SetShown(Blind, isBlindPlayer);
        SetShown(Chaal, !isBlindPlayer);
        SetShown(Sideshow, canSideShow);
        SetShown(Show, canShow);
    }

    /// <summary>The player's chips changed during the turn (a top-up): the panel shows them and stakes up to them.</summary>
    public void ShowChips(double amount)
    {
        if (!double.IsFinite(amount)) return;
        PlayerCurrentAmt = amount;
        if (PlayerAmount_Text != null) PlayerAmount_Text.Value = AmountText.Plain(amount);
        // Plus stopped for want of chips goes on when the new chips pay the next stake.
        if (StepsThroughStakes(TableType) && MaxBlindAllowed && CurreentBetIndex < BlindArray.Length - 1 && BlindArray[CurreentBetIndex + 1] <= amount)
            SetInteractable(Plus, true);
    }

    public void UpdateBetting(bool isBlindPlayer)
    {
        SetShown(Blind, isBlindPlayer && !NoStakeOffered);
        SetShown(Chaal, !isBlindPlayer && !NoStakeOffered);
    }

    public void OnClickPlus()
    {
        if (!MaxBlindAllowed) return;
        if (IsLimitTable(TableType))
        {
            CurrentAmt = MaxAmt;
            ShowStake();
            SetInteractable(Plus, false);
            SetInteractable(Minus, true);
            return;
        }
        if (!StepsThroughStakes(TableType)) return;
        if (CurreentBetIndex >= BlindArray.Length - 1) return;
        CurreentBetIndex++;
        SetInteractable(Minus, true);
        // A next stake past the player's chips is never offered, the list's last one included.
        if (CurreentBetIndex < BlindArray.Length - 1 && BlindArray[CurreentBetIndex + 1] > PlayerCurrentAmt) SetInteractable(Plus, false);
        CurrentAmt = BlindArray[CurreentBetIndex];
        ShowStake();
        if (CurrentAmt == MaxAmt || CurrentAmt >= PlayerCurrentAmt)
        {
            SetInteractable(Plus, false);
            SetInteractable(Minus, true);
        }
    }

    public void OnClickMinus()
    {
        if (!MinBlindAllowed) return;
        if (IsLimitTable(TableType))
        {
            CurrentAmt = MinAmt;
            ShowStake();
            SetInteractable(Minus, false);
            SetInteractable(Plus, true);
            return;
        }
        if (!StepsThroughStakes(TableType)) return;
        if (CurreentBetIndex < 1) return;
        CurreentBetIndex--;
        SetInteractable(Plus, true);
        CurrentAmt = BlindArray[CurreentBetIndex];
        Log.Debug("CurrentAmt : " + AmountText.Plain(CurrentAmt));
        ShowStake();
        if (CurrentAmt == MinAmt)
        {
            SetInteractable(Minus, false);
            SetInteractable(Plus, true);
        }
    }

    public void OnClickPackButton()
    {
        Teen_Patti_club.teen_patti?.PlaceBet(C.Packed, 0);
        GamePlay_club.instance?.PackAnimation();
    }

    public void OnClickBlindButton()
    {
        if (NoStakeOffered) return;
        Log.Debug("Blind : " + AmountText.Plain(CurrentAmt));
        Teen_Patti_club.teen_patti?.PlaceBet(C.Blind, CurrentAmt);
    }

    public void OnClickChaal()
    {
        if (NoStakeOffered) return;
        Log.Debug(AmountText.Plain(CurrentAmt));
        Teen_Patti_club.teen_patti?.PlaceBet(C.Chaal, CurrentAmt);
    }

    public void OnClickSideShow()
    {
        if (!NoStakeOffered) Teen_Patti_club.teen_patti?.PlaceBet(C.SideShow, MinAmt);
    }

    public void OnClickShowButton()
    {
        if (NoStakeOffered) return;
        Log.Debug("OnClickShowButton");
        Teen_Patti_club.teen_patti?.PlaceBet(C.Show, MinAmt);
    }

    /// <summary>The options slide away while the player looks at the cards.</summary>
    public void DisableBetOption()
    {
        if (BetOptions.IsAlive()) posAnim = new Interpolate.Position(BetOptions!, startPos, endPos, 0.1f, local: true);
    }

    public void EnableBetOption()
    {
        if (BetOptions.IsAlive()) posAnim = new Interpolate.Position(BetOptions!, endPos, startPos, 0.1f, local: true);
    }

    private IEnumerator PlayTurnAudio()
    {
        yield return new WaitForSeconds(TurnEndAfter);
        AudioPlayer_club.PlaySFX(TurnEndSound);
        _turnAudio = null;
    }

    public bool TurnEndPending => _turnAudio is { IsRunning: true };

    private void ShowStake()
    {
        if (BetAmt != null) BetAmt.Value = AmountText.Plain(CurrentAmt);
    }

    private static void SetShown(Node? n, bool on)
    {
        if (n.IsAlive() && n!.ActiveSelf != on) n.SetActive(on);
    }

    private static void SetInteractable(Button? b, bool on)
    {
        if (b != null) b.Interactable = on;
    }
}
