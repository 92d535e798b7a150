using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Club;
using Client.Services.Tables;
using Client.UI.Animation;
using Client.UI.Kit;
using Client.UI.Timing;
using Client.UI.Tweens;
using Engine.Core;
using Engine.UI;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The seat's timed effects: the deal, the opening of the cards with their joker marks, the pack, the
/// chips flying to the pot and back, the winner's count, the side-show badge and the forced show's gun.
/// </summary>
public sealed partial class SeatInfo_club
{
    public const float DealStep = 0.1f, DealTail = 0.3f, TurnTime = 0.1f, BootTail = 0.5f, PotTextWait = 1f, CountStep = 0.08f, BadgeTime = 3f;
    public const string DealSound = "CardsDistribution", SeenSound = "CardSeen", PackSound = "Pack", ChipsSound = "CoinCollector",
        Accepted = "Accepted", Rejected = "Rejected", Rupee = "₹ ";

    /// <summary>Where dealt cards start (the table's centre).</summary>
    public Node? DealerPos;
    /// <summary>Where the seat's chips leave from and come back to.</summary>
    public Node? BootCollectionSourcePoint;
    /// <summary>The point a forced show's bullet leaves this seat from, and the point it hits when this seat is the target.</summary>
    public Node? BulletSource, BulletDes;
    /// <summary>The gun of a forced show asked by this player.</summary>
    public Node? ForceSideShow;
    /// <summary>The accept or reject badge of a side show asked of this player.</summary>
    public Node? SideShowResult;
    public Text? sideShowResultText;

    private Vector3[] _restLocal = [];
    private Vector3 _chipsRest;
    private bool _chipsRestKept;
    private Coroutine? _deal;
    private Delayed.Action? _badgeHide;

    /// <summary>True while the seat's deal runs.</summary>
    public bool Dealing => _deal is { IsRunning: true };

    private static bool IsMine(string name) => name == MyInfo_club.My_UserName;

    // ------------------------------------------------------------ the deal

    /// <summary>Starts the deal on <paramref name="host"/> (the table), so it goes on when the seat is hidden.</summary>
    public void DealOn(Component host) => _deal = host.StartCoroutine(CardAnimation(), "ClubSeatDeal");

    /// <summary>The face-down cards come from the dealer one by one, 0.1 s each; the see control comes to the local player's own seat.</summary>
    public IEnumerator CardAnimation()
    {
        Log.Debug("distributing cards -------------");
        if (CardsPair.IsAlive()) CardsPair!.SetActive(true);
        foreach (var c in PlayerShowCards) if (c.Node.ActiveSelf) c.Node.SetActive(false);
        if (_restLocal.Length != playerHideCards.Length) _restLocal = playerHideCards.Select(c => c.Node.Rect.LocalPosition).ToArray();
        foreach (var c in playerHideCards) c.Node.SetActive(false);
        for (int i = 0; i < playerHideCards.Length; i++)
        {
            var card = playerHideCards[i].Node;
            if (!card.IsAlive()) continue;
            card.SetActive(true);
            AudioPlayer_club.PlaySFX(DealSound);
            _ = new Interpolate.Scale(card, Vector3.Zero, Vector3.One, DealStep);
            card.Rect.LocalPosition = _restLocal[i];
            var rest = card.GetWorldPosition();
            if (DealerPos.IsAlive()) _ = new Interpolate.Position(card, DealerPos!.GetWorldPosition(), rest, DealStep, false);
            yield return new WaitForSeconds(DealStep);
        }
        if (IsMine(PlayerName) && !IsPlayerPaked)
            foreach (var n in new[] { seeButton, CardsSeeButon }) if (n.IsAlive()) n!.SetActive(true);
        yield return new WaitForSeconds(DealTail);
    }

    // ------------------------------------------------------------ opening

    /// <summary>Opens the seat's cards from their card indexes (the showdown and the player's own look).</summary>
    public void PlayShowCardsAnnimation(string[] codes) => PlayShowCardsAnnimation(codes, false, null, -1);

    /// <summary>
    /// Opens the seat's cards: faces and joker marks are set at once, and each card that was closed
    /// turns over in 0.1 s, one after another; a side show's joker flags ("1" at a joker's position)
    /// mark those cards too. A card already open only changes its face and mark; it does not turn
    /// again. Fewer codes than cards leave the rest closed, logged.
    /// </summary>
    public void PlayShowCardsAnnimation(string[] codes, bool playForceSideShowParticles, string[]? jokerCards, int i)
    {
        if (codes.Length < PlayerShowCards.Length)
            Log.Warning($"Club table: {codes.Length} card(s) came for {PlayerName}, who holds {PlayerShowCards.Length}; the rest stay closed.");
        if (IsMine(PlayerName)) AudioPlayer_club.PlaySFX(SeenSound);
        if (SeenStatus.IsAlive()) SeenStatus!.SetActive(false);
        HideHiddenCards();
        HideSeeButton();
        var type = GamePlay_club.instance?.gameType_ ?? "";
        bool indexed = type is C.AK47 or C.LowestZaruv;
        Log.Debug("GamePlay_club.instance.gameType_ : " + type);
        var turning = new List<Node>();
        for (int k = 0; k < PlayerShowCards.Length; k++)
        {
            var card = PlayerShowCards[k];
            if (k >= codes.Length)
            {
                card.Node.SetActive(false);
                continue;
            }
            var mark = k < jokerMarks.Length ? jokerMarks[k] : null;
            card.Code = CardManagerScript_club.CodeOf(codes[k], PlayerName);
            if (mark != null)
            {
                if (indexed) { if (jokerCardIndex.Contains(k.ToString(CultureInfo.InvariantCulture))) mark.SetActive(true); }
                else mark.SetActive(codes[k].Trim() == "-2");
                if (jokerCards != null && k < jokerCards.Length && jokerCards[k] == "1") mark.SetActive(true);
            }
            if (card.Node.ActiveSelf) continue;
            card.Node.SetActive(true);
            card.Node.Rect.LocalEulerAngles = new Vector3(0, 90, 0);
            turning.Add(card.Node);
        }
        if (turning.Count > 0 && Node.ActiveInHierarchy) StartCoroutine(CardSeeAnimation(turning, TurnTime), "ClubSeatOpen");
        else foreach (var n in turning) n.Rect.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>The cards just opened turn face up, each in <paramref name="rotationTime"/>, one after another.</summary>
    public IEnumerator CardSeeAnimation(List<Node> cards, float rotationTime)
    {
        foreach (var card in cards)
        {
            if (card.IsAlive()) _ = new Interpolate.Eulers(card, new Vector3(0, 90, 0), Vector3.Zero, rotationTime, true);
            yield return new WaitForSeconds(rotationTime);
        }
    }

    public bool CardsOpen => PlayerShowCards.Any(c => c.Node.ActiveSelf);

    public string[] OpenCodes => PlayerShowCards.Where(c => c.Node.ActiveSelf).Select(c => c.Code.ToString()).ToArray();

    /// <summary>The player packed: the open cards go, the cover and the pack text come and stay until the seat is cleared.</summary>
    public void PlayPlayerPackAnnimation(string betOption)
    {
        HideSeeButton();
        foreach (var n in new[] { BlackBG, PackText }) if (n.IsAlive()) n!.SetActive(true);
        if (CardsSeenButon.IsAlive()) CardsSeenButon!.SetActive(false);
        foreach (var c in PlayerShowCards) if (c.Node.ActiveSelf) c.Node.SetActive(false);
        if (SeenStatus.IsAlive()) SeenStatus!.SetActive(false);
        HideHiddenCards();
        AudioPlayer_club.PlaySFX(PackSound);
    }

    // ------------------------------------------------------------ chips

    /// <summary>Where the chips land: just below the pot and its side pots, so the pot's figure stays readable under them.</summary>
    private Vector3 ToMid => (GamePlay_club.instance is { } v ? v.chipsLanding ?? v.potView?.Node : null) is { } mid ? mid.GetWorldPosition() : Vector3.Zero;

    /// <summary>The seat's chips for a boot or a bet fly to the pot; the box reads the amount cut to a whole number.</summary>
    public void PlayBootCollectionAnim(double amount) => Chips(AmountText.Whole(amount), BootTail);

    /// <summary>The blind flies to the pot; the box reads the amount as it is (10.75 reads 10.75).</summary>
    public void CollectBlindDeduction(double amount) => Chips(AmountText.Plain(amount), 0);

    private void Chips(string text, float tail)
    {
        var box = PlayerBootAmount;
        if (!box.IsAlive()) return;
        if (!_chipsRestKept)
        {
            _chipsRest = box!.Rect.LocalPosition;
            _chipsRestKept = true;
        }
        box!.Rect.LocalPosition = _chipsRest;
        box.SetActive(true);
        AudioPlayer_club.PlaySFX(ChipsSound);
        if (bootAmountText != null) bootAmountText.Value = text;
        var from = (BootCollectionSourcePoint ?? box).GetWorldPosition();
        _ = new Interpolate.Position(box, from, ToMid, MyInfo_club.BootCollectionTime, false);
        Delayed.Function(() =>
        {
            if (!box.IsAlive()) return;
            box.SetActive(false);
            box.Rect.LocalPosition = _chipsRest;
        }, MyInfo_club.BootCollectionTime + tail);
    }

    public void RefundCoinAnim(double amount) => Flash(RefundCoin, refundText, AmountText.Plain(amount), 2f);

    public void SidePotCoinAnim(double amount) => Flash(SidePotCoin, sidePotText, AmountText.Plain(amount), 2f);

    /// <summary>The winner's ring; a packed winner shows nothing.</summary>
    public void StartWinnerAnimation()
    {
        if (IsPlayerPaked) return;
        if (IsMine(PlayerName)) AudioPlayer_club.PlaySFX(GamePlay_club.WinnerSound);
        if (newWinnerComponent.IsAlive()) newWinnerComponent!.SetActive(true);
    }

    /// <summary>True when <paramref name="name"/> is the local player (the user name, or a first name the player has).</summary>
    private static bool IsLocal(string name) =>
        string.Equals(name, MyInfo_club.My_UserName, StringComparison.OrdinalIgnoreCase)
        || (MyInfo_club.My_FirstName.Length > 0 && name == MyInfo_club.My_FirstName)
        || (MyInfo_club.userFbFirstName.Length > 0 && name == MyInfo_club.userFbFirstName);

    /// <summary>
    /// The pot comes to the winner: after 1 s the winner's pot reads the win; 1.7 s later, for the local
    /// player's own win, the pot counts down in ten steps 0.08 s apart while the seat's chips count up
    /// (in whole cents, the last step taking what is left): from the chips shown when the winner came to
    /// the chips the winner's message brought, or by the win when it brought none. A win of 0 or less does nothing.
    /// </summary>
    public void CollectAmtAfterWin(double winningAmt, string name)
    {
        if (!(winningAmt > 0) || !Node.ActiveInHierarchy)
        {
            _countFrom = null;
            ReleaseAmount();
            if (!(winningAmt > 0)) return;
        }
        AudioPlayer_club.PlaySFX(ChipsSound);
        if (Node.ActiveInHierarchy) StartCoroutine(WinnerPotCount(winningAmt, name), "ClubSeatWinnerPot");
    }

    private IEnumerator WinnerPotCount(double win, string name)
    {
        yield return new WaitForSeconds(PotTextWait);
        if (winnerPotText != null) winnerPotText.Value = AmountText.Plain(win);
        if (winnerPot.IsAlive()) winnerPot!.SetActive(true);
        yield return new WaitForSeconds(MyInfo_club.BootCollectionTime + 1);
        if (IsLocal(name))
        {
            double from = _countFrom ?? PlayerAmount_;
            // The chips after the hand came with the winner: the count ends on them, never past them.
            double to = _countFrom is { } before && PlayerAmount_ != before ? PlayerAmount_ : from + win;
            _shownBeforeWin = _countFrom = null;
            long cents = (long)Math.Round(win * 100), step = cents / 10, left = cents;
            long start = (long)Math.Round(from * 100), rise = (long)Math.Round(to * 100) - start, risen = 0;
            for (int k = 0; k < 10; k++)
            {
                long now = k == 9 ? left : step;
                left -= now;
                risen = k == 9 ? rise : risen + rise / 10;
                if (view?.balance != null) view.balance.Value = AmountText.Whole((start + risen) / 100.0);
                if (winnerPotText != null) winnerPotText.Value = Rupee + AmountText.Whole(left / 100.0);
                if (left > 0) yield return new WaitForSeconds(CountStep);
            }
        }
        if (winnerPot.IsAlive())
        {
            winnerPot!.SetActive(false);
            winnerPot.Rect.LocalScale = Vector3.One;
        }
    }

    // ------------------------------------------------------------ side show

    /// <summary>The answer of a side show asked of this player, as a badge for 3 s.</summary>
    public void ShowSideShowRqstResult(bool accepted)
    {
        _badgeHide?.CancelInvoke();
        if (!SideShowResult.IsAlive()) return;
        if (sideShowResultText != null) sideShowResultText.Value = accepted ? Accepted : Rejected;
        SideShowResult!.SetActive(true);
        var badge = SideShowResult;
        _badgeHide = Delayed.Function(() => { if (badge.IsAlive()) badge.SetActive(false); }, BadgeTime);
    }

    public bool SideShowBadgeShown => SideShowResult is { ActiveSelf: true };

    /// <summary>A forced show asked by this player: the gun comes up and fires at <paramref name="targetPoint"/>.</summary>
    public void PlayForceSideShow(Node? targetPoint)
    {
        if (!ForceSideShow.IsAlive()) return;
        ForceSideShow!.SetActive(true);
        ForceSideShow.GetComponent<ForceSideShowAnnimation_club>()?.StartForceSideShowAnnimation(targetPoint, BulletSource);
    }
}
