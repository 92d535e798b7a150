using Client.Games.Poker.Account;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Lobby.tavrel;

/// <summary>
/// The poker lobby's statistics screen: on every showing it asks the back office for the player's hands,
/// pots, tournament wins, balances and country, and draws the best winning hand when one was won.
/// </summary>
public sealed class GameInfo : Component
{
    public const string FetchingText = "Fetching player data...", RefusedText = "Glitch at server side ! try later...",
        NoAnswerText = "Your statistics could not be fetched. Please try again later.";

    public Text? Hands_played, Hands_Won, BiggestPotWon, BiggestWon, Sit_N_Go_Won, Multiple_Won, Chips, Real_Money, Location;
    public Node? OpenCard, CloseCard, Loder;
    public CardView[] Cards = [];

    // A reply of an earlier showing is dropped: only the latest fetch fills the screen.
    private int _fetch;

    private Text?[] Values => [Hands_played, Hands_Won, BiggestPotWon, BiggestWon, Sit_N_Go_Won, Multiple_Won, Chips, Real_Money, Location];

    public override void OnEnable()
    {
        AccountRegistry.Ready();
        Loder?.SetActive(true);
        if (LandingScreenScript.instance?.LoaderText is { } caption) caption.Value = FetchingText;
        Initialize();
        CancelInvoke(nameof(OnClickBackButton));
        GetGameInfo();
    }

    public void Initialize()
    {
        OpenCard?.SetActive(false);
        CloseCard?.SetActive(false);
        foreach (var t in Values) if (t != null) t.Value = "";
    }

    public void GetGameInfo()
    {
        int fetch = ++_fetch;
        PokerWeb.Post(ServiceURL.UserInfoURL, new Engine.Net.WebForm().Add(N.UserIdField, MyInfo.My_UserName), reply =>
        {
            if (fetch != _fetch || !this.IsAlive()) return;
            Loder?.SetActive(false);
            if (!reply.Answered)
            {
                // No answer (the request failed, or the body was empty): the player hears so instead of an empty screen.
                Log.Warning("Poker statistics: no answer: " + reply.Problem);
                MessageManager.instance?.ShowToastMessage(NoAnswerText);
                return;
            }
            if (reply.Status == 0)
            {
                MessageManager.instance?.ShowToastMessage(RefusedText);
                Invoke(OnClickBackButton, 2f, nameof(OnClickBackButton));
                return;
            }
            string V(string key) => reply.PayloadText(key);
            BestHand.ShowStatistics(V, Hands_played, Hands_Won, [BiggestPotWon, BiggestWon], Sit_N_Go_Won, Multiple_Won, Chips, Real_Money, Location);
            BestHand.ShowIfWon(V, OpenCard, CloseCard, Cards, "statistics");
        });
    }

    public void AssignCard(string cards)
    {
        OpenCard?.SetActive(true);
        CloseCard?.SetActive(true);
        BestHand.Show(cards, Cards, "statistics");
    }

    public void OnClickBackButton() => Node.SetActive(false);
}
