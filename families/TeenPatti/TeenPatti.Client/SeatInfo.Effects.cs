using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>The seat's animated effects: the live pack, the bet chips, the win, the chat bubble, the bonus chip, bullet holes and the gun's spin.</summary>
public sealed partial class SeatInfo
{
    public const float ChipFlightSeconds = 0.8f, WinWaitSeconds = 1f, WinFlightSeconds = 1.5f, PackScaleSeconds = 0.7f,
        ChatHideSeconds = 3.5f, BonusFlightSeconds = 1f, BulletShowStep = 0.6f, BulletHideStep = 1f;

    /// <summary>The chip stack that flies to or from the seat, and its amount.</summary>
    public Node? PlayerBootAmount;
    public Text? PlayerBootAmount_Text;
    /// <summary>Win and bonus particles.</summary>
    public Node? particleSystem_, bonusEffect;
    /// <summary>The win badge ("+ " and the win) and its text; it stays until the round reset.</summary>
    public Node? WinAmountBadge;
    public Text? WinAmounttext;

    /// <summary>What the win badge reads ("" when hidden).</summary>
    public string WinBadge => WinAmountBadge is { ActiveSelf: true } ? WinAmounttext?.Value ?? "" : "";

    /// <summary>The chat bubble and its text.</summary>
    public Node? playerMessageObject;
    public Text? playerMessageText;
    /// <summary>Bullet-hole marks of a gun gift, in order.</summary>
    public Node[] gunShots = [];
    /// <summary>The force side show's gun at this seat, its spinning part, and the bullet.</summary>
    public Node? gun, rotateChild, ForceSideShowBullet;

    public float totalRotationTime1 = 2f, elapsedRotationTime1;

    /// <summary>The muzzle's place on the seat, and where a bullet aimed at this seat lands (both in the seat's frame).</summary>
    public Vector2 bulletStartingPos, forceSideShowCardPos;

    /// <summary>Where a gun gift aimed at this seat lands, in the seat's frame, and the same in the frame the seats stand in.</summary>
    public Vector2 gunPos;
    public Vector2 GunMark => BootCollectionSourcePoint + gunPos;

    /// <summary>The copies of the bonus chip this seat has sent flying this round.</summary>
    public readonly List<Node> bonusChips = new();

    /// <summary>The live pack: mark and label, the dark cover scaling in, the cards gone; another seat's amounts hidden too.</summary>
    public void packAnimation()
    {
        IsPlayerPaked = true;
        packedMark?.SetActive(true);
        packLabel?.SetActive(true);
        seenMark?.SetActive(false);
        if (packedMark != null) StartOn(packedMark, TableMotion.Scale(packedMark, 0, 1, PackScaleSeconds));
        if (blackBg != null)
        {
            blackBg.SetActive(true);
            StartOn(blackBg, TableMotion.Scale(blackBg, 0, 1, PackScaleSeconds));
        }
        CardsPair?.SetActive(false);
        HideFaceUp();
        if (!IsOwnExact)
        {
            rupeeSign?.SetActive(false);
            betTag?.SetActive(false);
            seat?.balance?.Node.SetActive(false);
        }
    }

    /// <summary>The pack mark with its label, the cards left as they are (a side show's loser keeps its revealed hand in view).</summary>
    public void MarkPacked()
    {
        IsPlayerPaked = true;
        packedMark?.SetActive(true);
        packLabel?.SetActive(true);
        seenMark?.SetActive(false);
    }

    /// <summary>
    /// A player who had packed before being seated: the mark without its label, the cover, a blank
    /// header; no tween. A seat whose pack was shown live this hand keeps its label: a seating update
    /// after it (a player joining or leaving at the hand's end) does not take the word away.
    /// </summary>
    public void EnablePackOnSitting()
    {
        bool live = IsPacked && packLabel is { ActiveSelf: true };
        packedMark?.SetActive(true);
        if (packedMark != null) TableMotion.SetScale(packedMark, 1);
        packLabel?.SetActive(live);
        blackBg?.SetActive(true);
        if (blackBg != null) TableMotion.SetScale(blackBg, 1);
        SetHeader(" ");
    }

    // A tween on a hidden seat would not run; it is started where it can.
    private void StartOn(Node node, IEnumerator routine)
    {
        if (Node.ActiveInHierarchy) StartCoroutine(routine);
        else TableMotion.SetScale(node, 1);
    }

    /// <summary>Chips of <paramref name="amount"/> fly from the seat to <paramref name="target"/> (in the frame of the seats) when the seat is shown; the amount joins the hand's stake in any case.</summary>
    public void PlayBootCollectionAnim(Vector2 target, double amount)
    {
        if (Node.ActiveInHierarchy && PlayerBootAmount != null)
        {
            PlayerBootAmount.SetActive(true);
            if (PlayerBootAmount_Text != null) PlayerBootAmount_Text.Value = GeneralAmount(amount);
            GamePlay.Sfx("BootCollection");
            StopCoroutine("ChipFlight");
            StartCoroutine(ChipFlight(target - BootCollectionSourcePoint), "ChipFlight");
        }
        AddBet(amount);
    }

    /// <summary>True while chips fly from or to this seat.</summary>
    public bool ChipsFlying => PlayerBootAmount is { ActiveSelf: true };

    private IEnumerator ChipFlight(Vector2 localTarget)
    {
        var chips = PlayerBootAmount!;
        StartCoroutine(TableMotion.Move(chips, ChipStart, localTarget, ChipFlightSeconds));
        yield return new WaitForSeconds(ChipFlightSeconds);
        chips.SetActive(false);
        chips.Rect.AnchoredPosition = ChipStart;
    }

    /// <summary>Where the chip stack rests on the seat.</summary>
    public Vector2 ChipStart = Vector2.Zero;

    /// <summary>The win: after a second the particles, the badge "+ " and the win when above 0, and chips with <paramref name="winAmount"/> flying from the pot.</summary>
    public void WinnerAnim(double winAmount, double winActual)
    {
        if (!Node.ActiveInHierarchy) return;
        StartCoroutine(WinDisplay(winAmount, winActual), "WinDisplay");
    }

    private IEnumerator WinDisplay(double winAmount, double winActual)
    {
        yield return new WaitForSeconds(WinWaitSeconds);
        GamePlay.Sfx("Winner");
        particleSystem_?.SetActive(true);
        if (winActual > 0)
        {
            if (WinAmounttext != null) WinAmounttext.Value = "+ " + TwoDecimalAmount(winActual);
            WinAmountBadge?.SetActive(true);
        }
        if (PlayerBootAmount == null) yield break;
        PlayerBootAmount.SetActive(true);
        if (PlayerBootAmount_Text != null) PlayerBootAmount_Text.Value = TwoDecimalAmount(winAmount);
        var from = (GamePlay.instance?.toCollectingAmountPOsition ?? Vector2.Zero) - BootCollectionSourcePoint;
        StartCoroutine(TableMotion.Move(PlayerBootAmount, from, ChipStart, WinFlightSeconds));
        yield return new WaitForSeconds(WinFlightSeconds);
        PlayerBootAmount.SetActive(false);
        PlayerBootAmount.Rect.AnchoredPosition = ChipStart;
    }

    /// <summary>The chat bubble with <paramref name="text"/>, a little hop, and gone 3.5 s after this call.</summary>
    public void ShowPlayerMessage(string text)
    {
        if (playerMessageObject == null) return;
        playerMessageObject.SetActive(true);
        if (playerMessageText != null) playerMessageText.Value = text;
        var at = playerMessageObject.Rect.AnchoredPosition;
        if (Node.ActiveInHierarchy)
        {
            StartCoroutine(TableMotion.Move(playerMessageObject, at, at + new Vector2(0, 7), 0.05f));
            Invoke(() => StartCoroutine(TableMotion.Move(playerMessageObject, at + new Vector2(0, 7), at, 0.05f)), 0.051f, "ChatHopDown");
        }
        Invoke(() => playerMessageObject.SetActive(false), ChatHideSeconds, "");
    }

    /// <summary>Another player's bonus: a toast with the round's bonus amount and the bonus particles (only the own bonus is reported).</summary>
    public void getBonusCard(string card1, string card2, string card3)
    {
        var view = GamePlay.instance;
        view?.ShowToast(RichText.Escape(PlayerName) + "won bonus of " + (view?.BonusAmountText ?? "") + " coins");
        view?.BonusCardWon?.Invoke(this);
        bonusEffect?.SetActive(true);
    }

    /// <summary>A copy of the table's bonus chip flies from the dealer's place to this seat; the copies go at the round reset.</summary>
    public void OnBonusAnim()
    {
        var view = GamePlay.instance;
        if (view?.bonusChipTemplate == null || view.bonusParent == null) return;
        var chip = Node.Clone(view.bonusChipTemplate, view.bonusParent);
        chip.SetActive(true);
        bonusChips.Add(chip);
        view.bonusChips.Add(chip);
        view.StartCoroutine(TableMotion.Move(chip, view.dealerPosition, BootCollectionSourcePoint, BonusFlightSeconds));
    }

    /// <summary>Restarts the bullet holes: each mark shown 0.6 s after the one before, then each hidden a second apart.</summary>
    public void BulletHoleActivate()
    {
        if (!Node.ActiveInHierarchy) return;
        StopCoroutine("BulletHoles");
        foreach (var g in gunShots) g.SetActive(false);
        StartCoroutine(BulletHoles(), "BulletHoles");
    }

    private IEnumerator BulletHoles()
    {
        foreach (var g in gunShots)
        {
            g.SetActive(true);
            yield return new WaitForSeconds(BulletShowStep);
        }
        foreach (var g in gunShots)
        {
            yield return new WaitForSeconds(BulletHideStep);
            g.SetActive(false);
        }
    }

    /// <summary>Restarts the gun's spin: twice round backwards over <see cref="totalRotationTime1"/>, then it rests at its last angle.</summary>
    public void OnRotateParent()
    {
        if (!Node.ActiveInHierarchy || rotateChild == null) return;
        StopCoroutine("GunSpin");
        StartCoroutine(GunSpin(), "GunSpin");
    }

    private IEnumerator GunSpin()
    {
        elapsedRotationTime1 = 0;
        float end = (int)totalRotationTime1 * -360f;
        rotateChild!.SetActive(true);
        while (elapsedRotationTime1 < totalRotationTime1)
        {
            float progress = Math.Clamp(elapsedRotationTime1 / totalRotationTime1, 0, 1);
            float roll = end * progress % 360f;
            var e = rotateChild.Rect.LocalEulerAngles;
            rotateChild.Rect.LocalEulerAngles = new Vector3(0, e.Y, roll);
            yield return null;
            elapsedRotationTime1 += Clock.DeltaTime;
        }
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>Stops what a round left running on the seat: chips, particles and the bonus chips of the round.</summary>
    private void StopEffects()
    {
        particleSystem_?.SetActive(false);
        WinAmountBadge?.SetActive(false);
        foreach (var c in bonusChips) if (c.IsAlive()) c.Destroy();
        bonusChips.Clear();
    }
}
