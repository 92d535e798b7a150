/*
 * Holds one seat's state and draws it through nodes that may each be missing, which is why most
 * accesses are null-checked. Showing the seat runs OnEnable, which wipes marks, texts and avatar,
 * so a new player's details belong after activation; OnLeveDesableSeat puts the cards back and
 * hides the seat last. Longer effects are coroutines or named delayed calls, and a repeated bubble
 * or bet box cancels its earlier timer first. The pot node is shared by the boot, variation and
 * winning steps, which move it between the table's middle and the seat.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Client.UI.Animation;
using Client.UI.Formatting;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Tweens;
using Engine.Core;
using Engine.Math;
using Engine.Net;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// One place at the edition's table: who sits there, and every picture of that place (name, balance,
/// avatar, last action, bubble, backs and open cards, seen badge, pack label, turn ring, dealer marker,
/// bet box and chip stack). It decides nothing; the view calls it by the player's name.
/// </summary>
public sealed partial class SeatInfo : Component
{
    public const int NameLength = 8;
    public const float BetBoxSeconds = 1.4f, BubbleSeconds = 5f, RevealStep = 0.05f, RevealDelay = 1f, PulseStep = 0.25f;

    public SeatView? view;
    public Text? PlayerName_Text, PlayerAmount_Text, PlayerBootAmount_Text, winnerPotText, BetStatusText, PlacedBetAmount, MsgText;
    public Image? PlayerProfile;
    public Node? Seat, winnerPot, centerTableParent, potPos, selectingVariation, PlayerBootAmount, BootCollectionSourcePoint;
    public Node? Dealer, DealerPos, seeBtn, PlayerShowCards, FromShowCards, onTurnElements, ApponentTurnAnnimation, FillImage;
    public Node? PlayerStatus, SeenStatus, BlackBG, PackText, winneImage, MessagePopUp, breakImage;
    public Node[] CardsPair = [], PlayerCardsPos = [];
    public Node[] JokerCards = [];

    public string PlayerName = "";
    public bool Playertype, IsPlayerPaked, isBlindTurn, canShowCard = true, isPlayerWinner, cardSet, playingTurn, ContinueDealerAnnim = true;
    public List<string> cardsArray = new(), myCard = new();
    public int playerCardCount, count;
    public string loginid_ = "", displayName_ = "";
    public double PlayerAmount;
    /// <summary>The avatar number shown (a downloaded picture keeps the last number).</summary>
    public int avatarNumber;

    private CardView[] _open = [];

    public string SetPlayerName { get => PlayerName; set => PlayerName = value ?? ""; }
    public string loginId { get => loginid_; set => loginid_ = value ?? ""; }
    public bool PlayerType { get => Playertype; set => Playertype = value; }

    /// <summary>The shown name: the first eight characters of it.</summary>
    public string displayName
    {
        // The full name is kept and returned; only the label is cut, so "Maximilian" reads
        // "Maximili". The initial on the avatar comes from the first character in upper case, and
        // an empty name clears both.
        get => displayName_;
        set
        {
            displayName_ = value ?? "";
            if (PlayerName_Text != null) PlayerName_Text.Value = displayName_.Length > NameLength ? displayName_[..NameLength] : displayName_;
            if (view?.initials != null) view.initials.Value = displayName_.Length > 0 ? char.ToUpperInvariant(displayName_[0]).ToString() : "";
        }
    }

    /// <summary>The balance; 0 shows nothing.</summary>
    public double SetPlayerAmount
    {
        get => PlayerAmount;
        set
        {
            PlayerAmount = value;
            if (PlayerAmount_Text != null) PlayerAmount_Text.Value = value == 0 ? "" : FormattedString.FromDouble(value, true, true);
        }
    }

    /// <summary>
    /// The length check keeps a seat with no name from counting as the player's own while
    /// My_UserName is empty too.
    /// </summary>
    public bool IsMine => PlayerName.Length > 0 && PlayerName == MyInfo.My_UserName;

    /// <summary>The open card at position k.</summary>
    public CardView OpenCard(int k) => _open[k];

    /// <summary>
    /// Needs a CardView on the back's node: the "!" only silences the compiler, and a node without
    /// one gives null to the caller.
    /// </summary>
    public CardView Back(int k) => CardsPair[k].GetComponent<CardView>()!;

    // ------------------------------------------------------------ show, hide, leave

    public override void OnEnable()
    {
        PackText?.SetActive(false);
        BlackBG?.SetActive(false);
        if (BetStatusText != null) BetStatusText.Value = "";
        if (PlacedBetAmount != null) PlacedBetAmount.Value = "";
        PlayerStatus?.SetActive(false);
        playerCardCount = 0;
        // Puts the avatar back to number 0 and drops a downloaded picture. A profile set before
        // the seat is shown is therefore lost; set it afterwards.
        SetPlayerProfile(0);
        MessagePopUp?.SetActive(false);
        FillImage?.SetActive(false);
        // A player who left while hit or while aiming leaves no holes or gun to the next one on this seat.
        foreach (var h in bulletIcon) h.SetActive(false);
        winneImage?.SetActive(false);
        breakImage?.SetActive(false);
        foreach (var j in JokerCards) j.SetActive(false);
        ForceSideShow?.SetActive(false);
    }

    public override void OnDisable()
    {
        PackText?.SetActive(false);
        MessagePopUp?.SetActive(false);
        BlackBG?.SetActive(false);
        breakImage?.SetActive(false);
        FillImage?.SetActive(false);
        winneImage?.SetActive(false);
        ApponentTurnAnnimation?.SetActive(false);
        playerCardCount = 0;
    }

    /// <summary>Empties the place: cards back at rest, marks and boxes hidden, then the seat itself.</summary>
    public void OnLeveDesableSeat()
    {
        // The backs return to their rest positions so the next deal starts from there.
        // PlayerCardsPos needs at least as many entries as CardsPair, or the index runs out of
        // range.
        for (int k = 0; k < CardsPair.Length; k++)
        {
            CardsPair[k].SetActive(false);
            CardsPair[k].SetWorldPosition(PlayerCardsPos[k].GetWorldPosition());
        }
        foreach (var j in JokerCards) j.SetActive(false);
        foreach (var c in _open) c.Node.SetActive(false);
        // A gift flying to the player who leaves goes with him.
        if (animatingGift && GamePlay.instance?.giftParent is { } gifts) gifts.SetActive(false);
        PlayerBootAmount?.SetActive(false);
        winneImage?.SetActive(false);
        SeenStatus?.SetActive(false);
        // Comes last: hiding the node runs OnDisable, which clears the remaining marks such as the
        // pack label, bubble and turn ring.
        Node.SetActive(false);
    }

    // ------------------------------------------------------------ identity

    public void SetPlayerProfile(int imgId)
    {
        // The number is stored even when there is no image to draw it on.
        avatarNumber = imgId;
        if (PlayerProfile == null) return;
        // The table draws numbered avatars as coloured discs with the player's initial.
        PlayerProfile.Sprite = null;
        // The number wraps round the ten colours and its sign is dropped: 13 and -13 both give
        // index 3.
        PlayerProfile.Color = AvatarColours[Math.Abs(imgId) % AvatarColours.Length];
    }

    /// <summary>
    /// The array's length is the divisor in SetPlayerProfile, so adding or removing a colour
    /// changes which colour many avatar numbers get.
    /// </summary>
    private static readonly Color[] AvatarColours =
    [
        new(0.85f, 0.35f, 0.30f), new(0.30f, 0.55f, 0.85f), new(0.35f, 0.70f, 0.40f), new(0.80f, 0.60f, 0.20f), new(0.60f, 0.40f, 0.80f),
        new(0.25f, 0.70f, 0.70f), new(0.85f, 0.45f, 0.65f), new(0.50f, 0.55f, 0.60f), new(0.70f, 0.50f, 0.35f), new(0.40f, 0.45f, 0.85f),
    ];

    /// <summary>Downloads the avatar; a failed or empty download keeps the picture and is logged.</summary>
    public void GetPlayerProfileFromServer(string? imgUrl)
    {
        if (string.IsNullOrEmpty(imgUrl)) return;
        StartCoroutine(Download(imgUrl), nameof(Download));
    }

    /// <summary>
    /// Runs across frames, so the image is checked again after the download. Until success nothing
    /// on the seat is touched, which is how the current picture survives a failure.
    /// </summary>
    private IEnumerator Download(string url)
    {
        var req = WebRequest.GetTexture(url);
        yield return req;
        // A request can succeed and still bring no usable picture, so a missing texture or one
        // without width or height counts as a failure as well.
        if (!req.IsSuccess || req.Texture == null || req.Texture.Width <= 0 || req.Texture.Height <= 0)
        {
            Log.Warning($"Vesk table: the avatar of {PlayerName} could not be downloaded ({req.Error ?? "no picture"}); the current one stays.");
            yield break;
        }
        if (PlayerProfile != null)
        {
            PlayerProfile.Sprite = new Sprite(req.Texture, pivot: new Vector2(0.5f, 0.5f));
            // White leaves the picture in its own colours; the disc colour from SetPlayerProfile
            // would otherwise tint it.
            PlayerProfile.Color = Color.White;
        }
    }

    // ------------------------------------------------------------ last action, bubble

    public void UpdatePlayerStatus(string status, string Amt)
    {
        if (PlayerStatus != null && !PlayerStatus.ActiveSelf) PlayerStatus.SetActive(true);
        // "Packed" is matched exactly, hides the box and leaves its two texts as they were. Any
        // other status is written as given, with null shown as empty text.
        if (status == "Packed")
        {
            PlayerStatus?.SetActive(false);
            return;
        }
        if (BetStatusText != null) BetStatusText.Value = status ?? "";
        if (PlacedBetAmount != null) PlacedBetAmount.Value = Amt ?? "";
    }

    public void HidePlayerStatus() => PlayerStatus?.SetActive(false);

    /// <summary>The chat bubble for five seconds after the latest message.</summary>
    public void ShowMsg(string msg)
    {
        // Drops the hide still pending from the previous message. A message at 0 s and another at
        // 3 s keep the bubble up until 8 s, not 5 s.
        CancelInvoke("StopShowMsg");
        if (MessagePopUp == null) return;
        MessagePopUp.SetActive(true);
        // Full size again, whatever scale an earlier closing tween left behind.
        MessagePopUp.Rect.LocalScale = Vector3.One;
        if (MsgText != null) MsgText.Value = msg ?? "";
        Invoke(StopShowMsg, BubbleSeconds, "StopShowMsg");
    }

    private void StopShowMsg()
    {
        // With a CurveTween on the bubble the closing is left to the tween; without one the bubble
        // is hidden at once.
        var tween = MessagePopUp?.GetComponent<CurveTween>();
        if (tween != null) tween.StartTween();
        else MessagePopUp?.SetActive(false);
    }

    public void StopMessage() => MessagePopUp?.SetActive(false);

    // ------------------------------------------------------------ stakes and winnings

    /// <summary>The seat's chips placed in the pot and the bet box shown with the amount for 1.4 s.</summary>
    public void PlayBootCollectionAnim(Vector3 bootCollectionTargetPos, double bootAmt)
    {
        if (winnerPot != null)
        {
            // The world position is saved and written back around the change of parent, so the pot
            // does not jump. It then moves to potPos if there is one, and otherwise stays where it
            // was.
            var world = winnerPot.GetWorldPosition();
            if (centerTableParent != null) winnerPot.SetParent(centerTableParent);
            winnerPot.SetWorldPosition(world);
            winnerPot.SetActive(true);
            if (potPos != null) winnerPot.SetWorldPosition(potPos.GetWorldPosition());
            winnerPot.Rect.LocalScale = Vector3.One;
            // The stack gets whole chips and at least one: 0.4 gives 1 and 250.9 gives 250. The
            // text below still shows the amount itself.
            if (winnerPot.GetComponent<ChipStack>() is { } stack) stack.Amount = (long)Math.Max(1, bootAmt);
        }
        if (PlayerBootAmount_Text != null) PlayerBootAmount_Text.Value = FormattedString.FromDouble(bootAmt, false, true);
        PlayerBootAmount?.SetActive(true);
        // Without this, the timer of an earlier bet would hide the new box too soon: bets at 0 s
        // and 1 s keep it up until 2.4 s.
        CancelInvoke("HideBetBox");
        Invoke(() => PlayerBootAmount?.SetActive(false), BetBoxSeconds, "HideBetBox");
    }

    /// <summary>The chip stack flies from the table's middle to the seat, then goes back, hidden.</summary>
    public void CollectAmtAfterWin(Vector3 bootCollectionSourcePos, double winningAmt, string name)
    {
        GamePlay.PlayTableSound("CoinCollector");
        // The target is read now, before the coroutine's one-second wait, and falls back to the
        // seat's own position when there is no collection point.
        var target = BootCollectionSourcePoint?.GetWorldPosition() ?? Node.GetWorldPosition();
        StartCoroutine(Collect(bootCollectionSourcePos, target), nameof(Collect));
    }

    /// <summary>
    /// With a BootCollectionTime of 1 the flight starts after 1 s and lasts 1.5 s, the pot rests at
    /// the seat for 1 s more, and it is hidden 3.5 s after the start.
    /// </summary>
    private IEnumerator Collect(Vector3 source, Vector3 target)
    {
        yield return new WaitForSeconds(1f);
        if (winnerPot == null) yield break;
        winnerPot.SetActive(true);
        float flight = MyInfo.BootCollectionTime + 0.5f;
        // Both ends get depth 1, so the pot keeps the same depth all through the flight.
        _ = new Interpolate.Position(winnerPot, new Vector3(source.X, source.Y, 1), new Vector3(target.X, target.Y, 1), flight, false);
        _ = new Interpolate.Scale(winnerPot, Vector3.One, new Vector3(0.7f), flight);
        yield return new WaitForSeconds(MyInfo.BootCollectionTime + 1.5f);
        winnerPot.SetActive(false);
        if (winnerPotText != null) winnerPotText.Value = "";
        // Undoes the shrink to 0.7 and the move, so the pot's next use starts at full size from
        // the source point.
        winnerPot.Rect.LocalScale = Vector3.One;
        winnerPot.SetWorldPosition(source);
    }

    public void HandleSelectingVariation()
    {
        // Moves the pot to the table's middle without showing it; its active state stays as it
        // was.
        if (winnerPot != null)
        {
            if (centerTableParent != null) winnerPot.SetParent(centerTableParent);
            if (potPos != null) winnerPot.SetWorldPosition(potPos.GetWorldPosition());
        }
        if (selectingVariation != null && selectingVariation.ActiveSelf) selectingVariation.SetActive(false);
    }

    /// <summary>Drops a zero fraction from an amount text: "12.00 K" gives "12 K", "12.00" gives "12".</summary>
    public static string GetFormattedNumber(string number)
    {
        // Only a fraction of exactly "00" goes: "12.50 K" and "12.0" come back unchanged, as does
        // text without a dot.
        var parts = number.Split('.');
        if (parts.Length < 2) return number;
        var sub = parts[1].Split(' ');
        if (sub[0] != "00") return number;
        return sub.Length > 1 ? parts[0] + " " + sub[1] : parts[0];
    }

    // ------------------------------------------------------------ turn ring and dealer marker

    public void PlayTurnAnniamtion()
    {
        // The flag makes repeated calls harmless: while it is set, the ring is not started again.
        if (playingTurn) return;
        playingTurn = true;
        FillImage?.SetActive(true);
        if (ApponentTurnAnnimation == null) return;
        ApponentTurnAnnimation.SetActive(true);
        if (ApponentTurnAnnimation.ChildCount > 0)
        {
            // The ring's pieces are the children of the first child, so that extra level must be
            // kept if the node is rebuilt.
            var parts = ApponentTurnAnnimation.GetChild(0);
            for (int i = 0; i < parts.ChildCount; i++) parts.GetChild(i).SetActive(true);
        }
    }

    public void StopTurnAnniamtion()
    {
        FillImage?.SetActive(false);
        if (ApponentTurnAnnimation == null) return;
        if (ApponentTurnAnnimation.ChildCount > 0)
        {
            var parts = ApponentTurnAnnimation.GetChild(0);
            for (int i = 0; i < parts.ChildCount; i++) parts.GetChild(i).SetActive(false);
        }
        ApponentTurnAnnimation.SetActive(false);
    }

    public void ShowTurn(bool active) => onTurnElements?.SetActive(active);

    /// <summary>
    /// Only maxChaal decides: a chaal limit of 0 marks the turn as blind.
    /// </summary>
    public void ShowTurnButtons(double minBlind, double maxBlind, double minChaal, double maxChaal) => isBlindTurn = maxChaal == 0;

    /// <summary>
    /// The marker is shown for either value; the argument only sets the flag.
    /// </summary>
    public void StartDealerAnnimation(bool startAnnim)
    {
        ContinueDealerAnnim = startAnnim;
        Dealer?.SetActive(true);
    }

    public void StopDealerAnnimation()
    {
        ContinueDealerAnnim = false;
        Dealer?.SetActive(false);
    }

    /// <summary>The winner's badge for four seconds, then the round reset; a packed winner only collects.</summary>
    public void StartWinnerAnimation()
    {
        // Leaving here skips the badge and also the GameRestarted call at the end of Celebrate.
        if (IsPlayerPaked) return;
        StartCoroutine(Celebrate(), nameof(Celebrate));
    }

    private IEnumerator Celebrate()
    {
        winneImage?.SetActive(true);
        yield return new WaitForSeconds(GamePlay.WinnerSeconds);
        // The round reset hangs on this coroutine, so whatever ends it early skips the reset too.
        // The badge goes only after the reset has run.
        GamePlay.instance?.GameRestarted();
        winneImage?.SetActive(false);
    }
}
