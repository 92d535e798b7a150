using System.Globalization;
using Client.Net;
using Client.Services.Tables;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// The dealer-tip popup: who the dealer is, how long the dealer has been dealing, and the tip in
/// steps of the operator's tip amount, bounded by the balance. Shown, it starts again at one step.
/// </summary>
public sealed class DealerHandler : Component
{
    public const string LimitToast = "Your amount limit filled";

    /// <summary>Hours and minutes the back office's dealer times run ahead of universal time.</summary>
    public static readonly TimeSpan ServerOffset = new(5, 30, 0);

    public static DealerHandler? instance;

    public Text? Dealer_Name, Tips, TipsSelection, Dealing_since;

    /// <summary>The caption over <see cref="Dealing_since"/>; the two stand only while the dealer's start is known.</summary>
    public Node? DealingSinceCaption;
    public int SelectBootRatio = 1;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void OnEnable()
    {
        SelectBootRatio = 1;
        Teen_Patti.teen_patti?.GetThemeAndDealerPrice();
        if (Dealer_Name == null) return;
        Dealer_Name.Value = DealerManagerOnStart(MyInfo.CurrentDealer);
        ShowTip(LoadLoginData.tipAmount);
        if (Dealing_since != null)
        {
            // The table's free dealer was never engaged, so it has no start: the line is left out rather than shown empty.
            Dealing_since.Value = DealingSince(MyInfo.DealerCreated_Time, WallClock.Now);
            bool known = Dealing_since.Value.Length > 0;
            Dealing_since.Node.SetActive(known);
            DealingSinceCaption?.SetActive(known);
        }
    }

    /// <summary>The display name of a dealer id (the personas' one table); empty for any other id.</summary>
    public static string DealerManagerOnStart(string? dealer) => DealerPersonas.NameOf(dealer);

    /// <summary>
    /// Whole minutes from the dealer's start (its text less the back office's 5 h 30) to
    /// <paramref name="now"/>, then " minutes"; empty when the text does not parse.
    /// </summary>
    public static string DealingSince(string? created, DateTime now)
    {
        if (string.IsNullOrWhiteSpace(created) || !DateTime.TryParse(created, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at))
        {
            if (!string.IsNullOrEmpty(created)) Log.Info($"Teen Patti: the dealer's start '{created}' is not a time; the dealing time stays empty.");
            return "";
        }
        if (at.Kind == DateTimeKind.Utc) at = at.ToLocalTime();
        var minutes = (long)Math.Truncate((now - (at - ServerOffset)).TotalMinutes);
        return minutes.ToString(CultureInfo.InvariantCulture) + " minutes";
    }

    public double Tip => LoadLoginData.tipAmount * SelectBootRatio;

    public void OnClickPlusButton()
    {
        SelectBootRatio++;
        if (Tip < MyInfo.UserAmount)
        {
            ShowTip(Tip);
            return;
        }
        Show(LimitToast);
        SelectBootRatio--;
    }

    public void OnClickMinusButton()
    {
        if (SelectBootRatio < 2) return;
        SelectBootRatio--;
        ShowTip(Tip);
    }

    /// <summary>Closes the popup and tips the chosen amount.</summary>
    public void PlaceTip()
    {
        var view = GamePlay.instance;
        if (view.IsAlive()) view.DealerTipPopUp?.SetActive(false);
        else Node.SetActive(false);
        var text = TipsSelection?.Value ?? "";
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var tip))
        {
            Log.Warning($"Teen Patti: the chosen tip '{text}' is not a number; nothing is sent.");
            return;
        }
        Teen_Patti.teen_patti?.GiveTipToDealer(tip);
    }

    private void ShowTip(double tip)
    {
        var shown = tip.ToString("F0", CultureInfo.InvariantCulture);
        if (TipsSelection != null) TipsSelection.Value = shown;
        if (Tips != null) Tips.Value = shown;
    }

    private static void Show(string text)
    {
        if (GamePlay.instance.IsAlive()) GamePlay.instance.ShowToast(text);
        else Log.Info("Teen Patti: " + text);
    }

    static DealerHandler() => StaticResets.Register(typeof(DealerHandler).FullName!, ResetForTests);

    internal static void ResetForTests() => instance = null;
}
