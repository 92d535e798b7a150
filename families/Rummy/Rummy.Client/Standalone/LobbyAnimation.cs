using System.Collections;
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Toasts;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The first generation's lobby navigation: a screen slides from an anchor to the centre anchor in
/// real time along a straight line; the logos' stars that pop in turn, the card loop, the coin flight
/// (which ends by asking for practice chips) and the buttons that only show a toast.
/// </summary>
public sealed class LobbyAnimation : Component
{
    /// <summary>Every slide: the operation, the screen it moves, the anchor it starts at, its seconds and the wait of its routine (0: none).</summary>
    public static readonly IReadOnlyList<(string Operation, string Screen, string Anchor, float Seconds, float Wait)> Slides =
    [
        ("DealsRummyAnim", "dealsRummy", "rightPos", 0.6f, 0), ("cashGamePointsRummyAnim", "cashGamesPointsRummy", "rightPos", 0.6f, 0),
        ("menuPopUp", "menuScreen", "menuStart", 0.6f, 0), ("SpecialScreenAnimation", "specialScreen", "rightPos", 0.6f, 0),
        ("JackpotScreenAnimation", "jackpotScreen", "rightPos", 0.6f, 0), ("ClubScreenAnimation", "clubPanelScreen", "rightPos", 0.6f, 0),
        ("StrikeScreenAnimation", "strikePanelScreen", "rightPos", 0.6f, 0), ("tuesdayScreenAnimation", "tuesdayScreen", "rightPos", 0.6f, 0),
        ("tournamentCashScreenAnimation", "tournamentCashScreen", "rightPos", 0.6f, 0), ("FridayScreenAnimation", "fridaycreen", "rightPos", 0.6f, 0),
        ("PracticeDealsRummyAnim", "practiceDealsRummy", "rightPos", 0.6f, 0), ("PracticePoolRummyAnim", "practicePoolRummy", "rightPos", 0.6f, 0),
        ("PracticePointsRummyAnim", "practicePointsRummy", "rightPos", 0.6f, 0), ("TicketAnimation", "TicketScreen", "rightPos", 0.6f, 0),
        ("notificationAnim", "notificationScreen", "rightPos", 0.6f, 0), ("BeginnerAnim", "beginnerScreen", "rightPos", 0.6f, 0),
        ("BattleOfbrozeAnim", "battleOfBronzeScreen", "rightPos", 0.6f, 0), ("StoreAnim", "storeScreen", "rightPos", 0.6f, 0),
        ("bringfriendAnim", "bringAFriendScreen", "rightPos", 0.5f, 0), ("bonusAnim", "bonusScreen", "rightPos", 0.5f, 0),
        ("MyAccountsAnim", "myAccountScreen", "rightPos", 0.5f, 0), ("WithdrawsAnim", "withdrawScreen", "rightPos", 0.5f, 0),
        ("OverViewAnim", "OverviewScreen", "rightPos", 0.5f, 0), ("profileAnim", "profileScreen", "rightPos", 0.5f, 0),
        ("MyGamesScreen", "myGamesScreen", "topPos", 0.5f, 0), ("poolRummyBackButton", "cashScreen", "leftPos", 0.6f, 0),
        ("tournamentsBackButton", "tournamentScreen", "leftPos", 0.6f, 0), ("PracticeChildBackAnim", "practiceScreen", "leftPos", 0.6f, 0),
        ("OnClickcashButton", "cashScreen", "rightPos", 0.6f, 0.6f), ("poolRummyAnimaton", "poolRummy", "rightPos", 0.6f, 0.6f),
        ("OnClickTournamentButton", "tournamentScreen", "rightPos", 0.6f, 0.6f), ("OnClickPracticeButton", "practiceScreen", "rightPos", 0.6f, 0.6f),
        ("OnClickCashBack", "allGamePanel", "leftPos", 0.6f, 1f),
    ];

    /// <summary>The buttons that only show a toast, and their texts.</summary>
    public static readonly IReadOnlyDictionary<string, string> ToastButtons = new Dictionary<string, string>
    {
        ["addNowPopUp"] = "Could not redirect to store",
        ["onPromotionButtonClick"] = "Currently we don't have new feature. Coming Soon!!!",
        ["onHelpButtonClick"] = "Help feature will be added soon!!",
        ["onChangePassButtonClick"] = "You cannot change your password currently.",
        ["onRewardButtonClick"] = "Unable to access rewards.",
    };

    public static LobbyAnimation? instance;

    /// <summary>The screens and anchors of the layout, by the names the slides use ("middlePos" is the centre).</summary>
    public readonly Dictionary<string, Node> screens = new(StringComparer.Ordinal), anchors = new(StringComparer.Ordinal);
    public readonly List<Node> cardArray = new(), coin = new();
    /// <summary>The stars of the three logos; each group pops its first star alone, then the others two at a time.</summary>
    public readonly List<Node> cashLogoStar = new(), tournamentLogoStar = new(), PracticeLogoStar = new();
    public Node? loader, coinStartAnim, coinEndAnim;
    public Interpolate.Position? posAnim;
    /// <summary>The shape of a star's pop: quick at first, settling at full size (f(t) = 2t − t²).</summary>
    public AnimationCurve screenShotCurve = new(new Keyframe(0, 0, 2, 2), new Keyframe(1, 1, 0, 0));

    /// <summary>A star grows from nothing to full size in this long (real time); the pause after each pop is as long (game time).</summary>
    public const float StarPopSeconds = 0.5f, StarPauseSeconds = 0.5f;

    static LobbyAnimation() => StaticResets.Register(typeof(LobbyAnimation).FullName!, () => instance = null);

    public override void Start()
    {
        StartCoroutine(LogoStars(), nameof(LogoStars));
        instance = this;
    }

    /// <summary>The cash, tournament and practice logos take turns for as long as the lobby is shown; the cash logo's turn begins with a pause.</summary>
    private IEnumerator LogoStars()
    {
        while (true)
        {
            yield return new WaitForSeconds(StarPauseSeconds);
            yield return PopLogo(cashLogoStar);
            yield return PopLogo(tournamentLogoStar);
            yield return PopLogo(PracticeLogoStar);
        }
    }

    /// <summary>One logo's turn: its first star, a pause, each further pair with a pause after it, and a last pause. Every turn pops the stars again from nothing.</summary>
    private IEnumerator PopLogo(List<Node> stars)
    {
        if (stars.Count > 0) PopStar(stars[0]);
        yield return new WaitForSeconds(StarPauseSeconds);
        for (int i = 1; i < stars.Count; i += 2)
        {
            PopStar(stars[i]);
            // A layout with an even count leaves its last star without a partner: it pops alone.
            if (i + 1 < stars.Count) PopStar(stars[i + 1]);
            yield return new WaitForSeconds(StarPauseSeconds);
        }
        yield return new WaitForSeconds(StarPauseSeconds);
    }

    private void PopStar(Node star)
    {
        if (!star.IsAlive()) return;
        star.SetActive(true);
        _ = new Interpolate.Scale(star, Vector3.Zero, Vector3.One, StarPopSeconds, screenShotCurve);
    }

    /// <summary>Runs the slide of an operation of <see cref="Slides"/>; false, with a log line, when the layout lacks its screen or anchors.</summary>
    public bool Slide(string operation)
    {
        var slide = Slides.FirstOrDefault(s => s.Operation == operation);
        if (slide.Operation == null || !screens.TryGetValue(slide.Screen, out var screen) || !anchors.TryGetValue(slide.Anchor, out var from)
            || !anchors.TryGetValue("middlePos", out var middle))
        {
            Log.Warning($"LobbyAnimation: the layout has nothing to slide for '{operation}'.");
            return false;
        }
        posAnim = new Interpolate.Position(screen, from.GetWorldPosition(), middle.GetWorldPosition(), slide.Seconds, false);
        if (slide.Wait > 0) StartCoroutine(WaitAfter(slide.Wait), operation);
        return true;
    }

    private static IEnumerator WaitAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    public void OnClickPracticeButton() => Slide(nameof(OnClickPracticeButton));

    /// <summary>Shows the toast of a button of <see cref="ToastButtons"/>.</summary>
    public void ToastButton(string operation)
    {
        if (ToastButtons.TryGetValue(operation, out var text)) MessageManager.instance?.ShowToastMessage(text);
    }

    public void logoutButtonClick() => new LoadSceneProcess(GameStatics.signUpScene);

    public void CardAnim()
    {
        loader?.SetActive(true);
        StopCoroutine(nameof(CardLoop));
        StartCoroutine(CardLoop(), nameof(CardLoop));
    }

    private IEnumerator CardLoop()
    {
        Log.Debug("Playing Anim");
        if (cardArray.Count == 0) yield break;
        while (true)
        {
            foreach (var card in cardArray) { card.SetActive(true); yield return new WaitForSeconds(0.4f); }
            foreach (var card in cardArray) { card.SetActive(false); yield return new WaitForSeconds(0.4f); }
        }
    }

    public void CoinAnimation() => StartCoroutine(CoinFlight(), nameof(CoinFlight));

    private IEnumerator CoinFlight()
    {
        var from = coinStartAnim?.GetWorldPosition() ?? Vector3.Zero;
        var to = coinEndAnim?.GetWorldPosition() ?? Vector3.Zero;
        foreach (var c in coin)
        {
            c.SetActive(true);
            _ = new Interpolate.Position(c, from, to, 1.5f, false);
            _ = new Interpolate.Scale(c, Vector3.One, Vector3.Zero, 1.5f);
            yield return new WaitForSeconds(0.2f);
        }
        yield return new WaitForSeconds(2f);
        lobby.instance?.GetPracticeChipshandler();
    }
}
