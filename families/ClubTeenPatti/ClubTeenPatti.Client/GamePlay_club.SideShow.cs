using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Club;
using Client.Net;
using Client.UI.Animation;
using Client.UI.Timing;
using Client.UI.Tweens;
using Engine.Core;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The side show at the table: the question on the asked player's screen, the marker flying from the
/// asking seat to the asked one while the request is open, the answer's badge, the forced show's gun,
/// and both hands opened to the two players only. Then the side pots beside the main pot.
/// </summary>
public sealed partial class GamePlay_club
{
    public const string SideShowQuestion = " is asking for side show?", SideShowSound = "SideShowRequest";
    public const float MarkerPass = 1f, SidePotSlide = 0.5f, PotAfterSidePots = 0.5f;

    public string SenderName = "", ReceiverName = "", SenderFirstName = "", ReceiverFirstName = "";
    public bool StopSideShowAnimation;
    public Coroutine? SIdeShowAnnim;
    public Node? sideShowImage;
    /// <summary>Where the seats' chips land, beside the pot.</summary>
    public Node? chipsLanding;
    private bool _forcedLanded;

    public SideShowPopUp_club? Popup => SideShowPopUp?.GetComponent<SideShowPopUp_club>();

    public bool MarkerShown => sideShowImage is { ActiveSelf: true };

    private SeatInfo_club? SeatNamed(string name) => ShownSeats.FirstOrDefault(s => Same(s.PlayerName, name));

    /// <summary>A "SendSideShowRequest": the question for the asked player and the marker; a forced one fires the asking seat's gun instead.</summary>
    public void HandleSideShowResponse(LenientReply r)
    {
        var sender = r.Text(K.SenderName);
        var receiver = r.Text(K.RecieverName);
        var from = SeatNamed(sender);
        var to = SeatNamed(receiver);
        if (from == null) CommandLog.Failed($"Club table: a side show asked by {sender}, who sits on no seat shown.");
        if (to == null) CommandLog.Failed($"Club table: a side show asked of {receiver}, who sits on no seat shown.");
        if (r.Bool(K.IsForcedSideShow))
        {
            SenderName = sender;
            ReceiverName = receiver;
            _forcedLanded = false;
            if (from != null) from.PlayForceSideShow(to?.BulletDes);
            else Delayed.Function(() => { if (!IsDestroyed) ForcedShowLanded(); }, ForceSideShowAnnimation_club.AimTime + ForceSideShowAnnimation_club.FlightTime);
            return;
        }
        if (from != null) SenderFirstName = from.PlayerName;
        if (to != null) ReceiverFirstName = to.PlayerName;
        StopSideShowAnimation = false;
        SenderName = sender.ToUpperInvariant();
        ReceiverName = receiver;
        if (Same(MyInfo_club.My_UserName, receiver))
        {
            AudioPlayer_club.PlaySFX(SideShowSound);
            var asker = from != null ? SenderFirstName : sender;
            if (SideShowPopUp.IsAlive() && !Teen_Patti_club.isAutoSideShow) SideShowPopUp!.SetActive(true);
            Popup?.ShowSideShow(r.Int(K.SenderId), r.Int(K.RecieverId), r.Int(K.RequestId), asker.ToUpperInvariant() + SideShowQuestion, r.Int(K.TurnTime));
        }
        StartSideShowAnnimation(from?.Node.GetWorldPosition() ?? Vector3.Zero, to?.Node.GetWorldPosition() ?? Vector3.Zero);
    }

    public void StartSideShowAnnimation(Vector3 from, Vector3 to)
    {
        SIdeShowAnnim?.Stop();
        SIdeShowAnnim = StartCoroutine(SideShowAnimation(from, to), "ClubSideShowMarker");
    }

    /// <summary>One pass a second from the asking seat to the asked one, until a pass ends with the stop flag set.</summary>
    private IEnumerator SideShowAnimation(Vector3 from, Vector3 to)
    {
        while (sideShowImage.IsAlive())
        {
            if (!sideShowImage!.ActiveSelf) sideShowImage.SetActive(true);
            _ = new Interpolate.Position(sideShowImage, from, to, MarkerPass, false);
            yield return new WaitForSeconds(MarkerPass);
            if (StopSideShowAnimation) break;
        }
        if (sideShowImage.IsAlive()) sideShowImage!.SetActive(false);
        SIdeShowAnnim = null;
    }

    /// <summary>The marker goes at once and its passes end.</summary>
    public void StopSideShow()
    {
        SIdeShowAnnim?.Stop();
        SIdeShowAnnim = null;
        if (sideShowImage.IsAlive()) sideShowImage!.SetActive(false);
    }

    /// <summary>The local player answered: the marker goes at once.</summary>
    public void StopSideShowAnnimation()
    {
        StopSideShowAnimation = true;
        StopSideShow();
    }

    /// <summary>
    /// A "SideShowRequestAcceptOrReject": the question goes, the marker ends its pass, and the asked seat shows
    /// the answer; a refusal of the player's own answer ("dbResult" false) tells why and shows no badge.
    /// </summary>
    public void HandleShideSHowAcceptOrRejectResponse(LenientReply r)
    {
        if (SideShowPopUp.IsAlive()) SideShowPopUp!.SetActive(false);
        StopSideShowAnimation = true;
        // The server's refusal of this player's own answer (the request was over when it came) is no answer: no badge.
        if (r.Has(K.DbResult) && !r.Bool(K.DbResult))
        {
            var why = r.Text(K.Message);
            CommandLog.Failed($"Club table: the side-show answer was not taken: {(why.Length > 0 ? why : "no reason given")}.");
            MessageManager_club.instance?.ShowToastMessage(why);
            return;
        }
        if (Teen_Patti_club.isAutoSideShow) return;
        SeatNamed(ReceiverName)?.ShowSideShowRqstResult(r.Bool(K.RequestType));
    }

    /// <summary>The cards of a forced show came: they open when the bullet has landed, or at once when it already has.</summary>
    public void KeepForcedCards(ParamObject cards)
    {
        if (Teen_Patti_club.teen_patti is { } t) t.SideShowCardsdataObject = cards;
        if (_forcedLanded) ForcedShowLanded();
    }

    /// <summary>The bullet landed: the hands open when their cards have come; otherwise they open on arrival.</summary>
    public void ForcedShowLanded()
    {
        _forcedLanded = true;
        var t = Teen_Patti_club.teen_patti;
        if (t?.SideShowCardsdataObject is not { } cards)
        {
            Log.Info("Club table: the forced side show landed before its cards; they open when they come.");
            return;
        }
        t.SideShowCardsdataObject = null;
        _forcedLanded = false;
        Show_SideShow_Cards(new LenientReply(cards, "Club table", C.SideShowCards), true);
    }

    /// <summary>
    /// Opens both hands of a side show, to the two players only (names compared exactly): the current
    /// hands on "no limit" and "Muflis" tables, the hands before the jokers on the others, each with
    /// its joker positions as flags. Fewer than three cards, or no card index, are logged.
    /// </summary>
    public void Show_SideShow_Cards(LenientReply r, bool isforceSideShow)
    {
        bool current = TableType is C.NoLimit or C.Muflis;
        var sender = r.Text(K.SenderName);
        var receiver = r.Text(K.ReceiverName);
        var senderCards = r.Ints(current ? K.SenderCards : K.SenderOldCards);
        var receiverCards = r.Ints(current ? K.ReceiverCards : K.ReceiverOldCards);
        if (MyInfo_club.My_UserName != sender && MyInfo_club.My_UserName != receiver) return;
        foreach (var seat in ShownSeats)
        {
            if (Same(seat.PlayerName, sender)) Open(seat, senderCards, r.Ints(K.SenderJokerCards), false);
            else if (Same(seat.PlayerName, receiver)) Open(seat, receiverCards, r.Ints(K.ReceiverJokerCards), isforceSideShow);
        }
    }

    private static void Open(SeatInfo_club seat, int[] cards, int[] jokers, bool forced)
    {
        var flags = new[] { "0", "0", "0" };
        foreach (var j in jokers)
            if (j is >= 0 and <= 2) flags[j] = "1";
        seat.PlayShowCardsAnnimation(cards.Select(c => c.ToString(CultureInfo.InvariantCulture)).ToArray(), forced, flags, -1);
    }

    // ------------------------------------------------------------ side pots

    /// <summary>
    /// A "SidePot" or "RoundOver": each new side pot slides from the pot to its place, 0.5 s each, and a pot
    /// already shown takes its new amount where it is; the main pot is refreshed 0.5 s after.
    /// </summary>
    public void HandleSidePot(LenientReply r)
    {
        if (sidePotContainor.IsAlive() && !sidePotContainor!.ActiveSelf) sidePotContainor.SetActive(true);
        StartCoroutine(SidePotCreationAnim(r.Doubles(K.SidePots), ++_sidePotsTold), "ClubSidePots");
    }

    /// <summary>The side-pot messages handled so far: a sequence still sliding pots in when a newer one came leaves the rest to it.</summary>
    private int _sidePotsTold;

    private IEnumerator SidePotCreationAnim(double[] pots, int told)
    {
        int items = sidePotContainor.IsAlive() ? sidePotContainor!.ChildCount : 0;
        if (pots.Length > items)
            CommandLog.Failed($"Club table: {pots.Length} side pots came and the table shows {items}; the pots past {items} are not shown.");
        for (int i = 0; i < Math.Min(pots.Length, items); i++)
        {
            if (told != _sidePotsTold) yield break;
            var node = sidePotContainor!.GetChild(i);
            if (node.GetComponent<SidePotItems>() is not { } item) continue;
            if (node.ActiveSelf)
            {
                // A pot on the table stays in its place; what it holds is the server's latest (the last pot grows with every bet after an all in).
                if (item.sidePotAmount != pots[i]) item.sidePotAmount = pots[i];
                continue;
            }
            item.sidePotAmount = pots[i];
            node.SetActive(true);
            var to = item.sidePotPos?.GetWorldPosition() ?? node.GetWorldPosition();
            _ = new Interpolate.Position(node, potView?.Node.GetWorldPosition() ?? to, to, SidePotSlide, false);
            yield return new WaitForSeconds(SidePotSlide);
        }
        Delayed.Function(() => { if (!IsDestroyed) ShowCollectedAmount(); }, PotAfterSidePots);
    }

    /// <summary>The side pots shown now, by amount text.</summary>
    public string[] SidePotsShown => sidePotContainor is { ActiveSelf: true } c
        ? Enumerable.Range(0, c.ChildCount).Select(c.GetChild).Where(n => n.ActiveSelf).Select(n => n.GetComponent<SidePotItems>()?.sidePotAmountText?.Value ?? "").ToArray()
        : [];
}
