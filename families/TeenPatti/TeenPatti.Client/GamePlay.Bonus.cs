using System.Globalization;
using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Engine.Net;
using Contracts.TeenPatti;

namespace Client.Games.TeenPatti;

/// <summary>
/// Bonus cards: when a round's "Winner" says the bonus applies it names three cards and an amount.
/// The own player among the winners gets the congratulation panel, and the bonus is reported to the
/// back office ("addbonus") once per round with the winner message's amount; another winner's seat
/// shows the toast with that amount and its bonus effect. Packed, standing and hidden seats get
/// nothing, and fewer than three cards show and send nothing.
/// </summary>
public sealed partial class GamePlay
{
    public const string BonusReportMethod = "addbonus";
    public const float BonusGrowSeconds = 0.8f, BonusKeepSeconds = 3f, BonusHideAfterShrinkSeconds = 0.81f;

    /// <summary>The three bonus card codes of the last bonus, as decimal text.</summary>
    public string card1 = "", card2 = "", card3 = "";

    /// <summary>True once this round's own bonus was reported: the report goes once per round.</summary>
    private bool _bonusReportedThisRound;

    /// <summary>How many bonus reports this view has sent.</summary>
    public int BonusReportsSent { get; private set; }

    /// <summary>The round's bonus as the winner message gave it, in plain decimal text ("50", "12.5").</summary>
    public string BonusAmountText => bonusAmount_.ToString(CultureInfo.InvariantCulture);

    public static string CongratulationText(double amount) =>
        "Congratulation!!! You Have Got Bonus " + amount.ToString(CultureInfo.InvariantCulture) + " for your Card Ranking";

    /// <summary>A new round: the next own bonus is reported again.</summary>
    public void ResetBonusRound() => _bonusReportedThisRound = false;

    /// <summary>The round's bonus: the own player is congratulated, every other winner's seat shows its bonus.</summary>
    public void BonusCards(string[]? winners, int[]? cards) => Guarded("BonusCards", () =>
    {
        if (cards == null || cards.Length < 3)
        {
            Log.Info($"Teen Patti bonus: {(cards == null ? "no" : cards.Length.ToString(CultureInfo.InvariantCulture))} bonus cards; no bonus is shown.");
            return;
        }
        card1 = cards[0].ToString(CultureInfo.InvariantCulture);
        card2 = cards[1].ToString(CultureInfo.InvariantCulture);
        card3 = cards[2].ToString(CultureInfo.InvariantCulture);
        ShowBonusWinners(winners ?? []);
    });

    private void ShowBonusWinners(string[] winners)
    {
        bool ownShown = false;
        foreach (var s in seats)
        {
            if (!s.Node.ActiveSelf || !s.IsSeated || !s.Playertype || s.IsPlayerPaked) continue;
            foreach (var name in winners.Distinct())
            {
                if (name != s.PlayerName) continue;
                if (name != MyInfo.My_UserName) s.getBonusCard(card1, card2, card3);
                else if (!ownShown)
                {
                    ownShown = true;
                    SetBonusCardsPlayingPlayer(card1, card2, card3);
                }
            }
        }
    }

    /// <summary>The congratulation: grown in 0.8 s, kept 3 s, shrunk in 0.8 s and hidden; the coins shown and the bonus reported.</summary>
    public void SetBonusCardsPlayingPlayer(string c1, string c2, string c3)
    {
        if (bonusWonPanelText != null)
        {
            bonusWonPanelText.RichText = false;
            bonusWonPanelText.Value = CongratulationText(bonusAmount_);
        }
        if (bonusWonPanel != null)
        {
            var panel = bonusWonPanel;
            CancelInvoke("BonusPanelShrink");
            CancelInvoke("BonusPanelHide");
            panel.SetActive(true);
            TableMotion.SetScale(panel, 0);
            if (Node.ActiveInHierarchy) StartCoroutine(TableMotion.Scale(panel, 0, 1, BonusGrowSeconds));
            Invoke(() =>
            {
                if (panel.IsAlive() && Node.ActiveInHierarchy) StartCoroutine(TableMotion.Scale(panel, 1, 0, BonusGrowSeconds));
                Invoke(() => panel.SetActive(false), BonusHideAfterShrinkSeconds, "BonusPanelHide");
            }, BonusGrowSeconds + BonusKeepSeconds, "BonusPanelShrink");
        }
        particleSystem?.SetActive(true);
        SendBonusCardResponse();
    }

    /// <summary>
    /// Reports the own bonus of this round to the back office: once per round, with the amount of the
    /// round's winner message. The back office pays from its own record of the round, so the amount
    /// sent is only what the table announced.
    /// </summary>
    public void SendBonusCardResponse()
    {
        if (_bonusReportedThisRound)
        {
            Log.Info("Teen Patti bonus: this round's bonus was already reported.");
            return;
        }
        _bonusReportedThisRound = true;
        BonusReportsSent++;
        var form = new WebForm()
            .Add(TeenPattiKeys.User_id, MyInfo.My_UserID)
            .Add("bonus_flag", gameMode)
            .Add(TeenPattiKeys.Bonus_amount, BonusAmountText)
            .Add(TeenPattiKeys.Table_id, LobbyServer.tableName);
        Log.Info($"Teen Patti bonus: reporting {BonusAmountText} at table {LobbyServer.tableName}.");
        WebReplyEnvelope.Post(WebServices.baseUrl + BonusReportMethod, form,
            ok => Log.Info($"Teen Patti bonus: the report was answered ({ok.status} {ok.msg})."),
            failed => Log.Info($"Teen Patti bonus: the report was not accepted ({failed}); nothing is shown."));
    }

    /// <summary>Asks the back office for the own bonus and shows it as a winner message's bonus would be.</summary>
    public void HandleGetBonus(string[]? winners)
    {
        var form = new WebForm().Add(TeenPattiKeys.User_id, MyInfo.My_UserID).Add("bonus_flag", gameMode);
        WebReplyEnvelope.Post(WebServices.baseUrl + WebServices.getWinnerPlayerBonus, form, reply =>
        {
            if (!this.IsAlive()) return;
            Log.Info("Teen Patti bonus: getbonusof answered " + reply);
            var o = reply.json;
            string Field(string key) => o == null ? "" : ReplyJson.Text(o[key]);
            var cards = new[] { Field("card1"), Field("card2"), Field("card3") };
            if (cards.Any(c => !int.TryParse(c, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)))
            {
                Log.Info("Teen Patti bonus: a bonus reply without three card codes; no bonus is shown.");
                return;
            }
            bonusAmount = Field("bonus_amount");
            if (double.TryParse(bonusAmount, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount)) bonusAmount_ = amount;
            (card1, card2, card3) = (cards[0], cards[1], cards[2]);
            Guarded("HandleGetBonus", () => ShowBonusWinners(winners ?? []));
        }, failed => Log.Info($"Teen Patti bonus: getbonusof gave no bonus ({failed})."));
    }

    /// <summary>Kept for the layout's bindings; the bonus comes with the winner message.</summary>
    public void GetBonusForPlayer(string[] winners) { }
}

/// <summary>The layout's list of bonus card names; an index off the list gives "".</summary>
public sealed class BonusCardManager : Component
{
    public static BonusCardManager? instance;
    public string[] cardsName = [];

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public string getBonusCard(int index) => index >= 0 && index < cardsName.Length ? cardsName[index] ?? "" : "";
}
