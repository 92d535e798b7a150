using System.Globalization;
using Contracts.Draw;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.Keno;

/// <summary>The Keno screen's balance, bet and stake displays and the bet buttons (10 to 100 in steps of 10).</summary>
public sealed class KenoScoreManager : Component
{
    public const string PractiseScene = "Practise";

    public Text? txt1, txt2, txt13;
    public static double bet;
    public double totalbet2, point, tempBal, tempcant;
    public static KenoScoreManager? instance;

    static KenoScoreManager() => StaticResets.Register(typeof(KenoScoreManager).FullName!, () =>
    {
        instance = null;
        bet = 0;
    });

    public override void Awake() => instance = this;

    public override void Start()
    {
        instance = this;
        point = KenoHandler.bal;
        if (txt1.IsAlive()) txt1.Value = Money(point);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// A balance as the screen writes it, to the nearest cent: a stake taken off a balance with cents in doubles
    /// leaves noise that is no money (199.39999999999998).
    /// </summary>
    public static string Money(double v) => Math.Round(v, 2, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture);

    /// <summary>The bet display as a whole number.</summary>
    public int BetShown() =>
        txt2.IsAlive() && int.TryParse(txt2.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var b) ? b : KenoRules.MinBet;

    /// <summary>Bet up (1) or down (anything else), held to 10 … 100; the stake and balance follow.</summary>
    public void Bet(int type)
    {
        point = KenoHandler.bal;
        bet = BetShown();
        tempBal = point;
        bet += type == 1 ? KenoRules.BetStep : -KenoRules.BetStep;
        if (bet > KenoRules.MaxBet) bet = KenoRules.MaxBet;
        if (bet < KenoRules.MinBet) bet = KenoRules.MinBet;
        totalbet2 = tempcant * bet;
        point = point - totalbet2 <= 0 ? 0 : point - totalbet2;
        if (txt2.IsAlive()) txt2.Value = bet.ToString(CultureInfo.InvariantCulture);
        if (txt1.IsAlive()) txt1.Value = Money(point);
        if (txt13.IsAlive()) txt13.Value = totalbet2.ToString(CultureInfo.InvariantCulture);
        totalbet2 = 0;
        KenoCompare.instance?.CheckPayout();
    }

    /// <summary>Opens the older practice board.</summary>
    public void LoadMainPannel() => Client.Shell.Loader.SceneRegistry.Open(PractiseScene);
}
