using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Animation;
using Client.UI.Kit;
using Client.UI.Tweens;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// Side shows on the table: the question to the asked player, the pointer running from the asker's
/// seat to the asked one, the side-show and Show banners, the forced side show's gun, and the two
/// hands turned up for the two players of a side show only.
/// </summary>
public sealed partial class GamePlay
{
    public const string SideShowPopupNode = "VeskSideShowPopUp", SideShowQuestionNode = "VeskSideShowQuestion", AcceptNode = "VeskSideShowAccept",
        RejectNode = "VeskSideShowReject", PointerNode = "VeskSideShowPointer", SideShowBannerNode = "VeskSideShowBanner", ShowBannerNode = "VeskShowBanner",
        SideShowHintNode = "VeskSideShowHint";
    public const string AskingText = " is asking for side show?";
    public const float PointerSeconds = 1f, BannerGrow = 0.3f, BannerMove = 0.7f, BannerHold = 1.3f, BannerOut = 0.3f, HintSeconds = 0.6f;

    public Node? sideShowImage, sideShowText, showText, sideShow, LeftPlayerPosition, playingPlayerPos;
    public string SenderName = "", ReceiverName = "", sideShowSenderName = "", sideShowRecieverName = "";
    public SeatInfo? recieverSeatInfo;
    /// <summary>The winner named by the last side-show hands that named one.</summary>
    public string? winnerPlayer;
    public bool StopSideShowAnimation = true;
    public Coroutine? SIdeShowAnnim;
    /// <summary>Banners played since the table opened, side show and Show; for the table's own checks.</summary>
    public int sideShowBanners, showBanners;

    // ------------------------------------------------------------ the pushes

    /// <summary>"SendSideShowRequest": the question to the asked player and the pointer for all, or a forced side show's gun.</summary>
    public void HandleSideShowResponse(ParamObject p)
    {
        try
        {
            var sender = p.GetUtfString(TeenPattiKeys.SenderName) ?? "";
            var receiver = p.GetUtfString(TeenPattiKeys.RecieverName) ?? "";
            sideShowSenderName = SenderName = sender;
            sideShowRecieverName = ReceiverName = receiver;
            if (p.GetBool(Vesk3PattiKeys.IsForcedSideShow))
            {
                var to = SeatOf(receiver);
                recieverSeatInfo = to;
                var from = SeatOf(sender);
                if (from == null || to?.BulletDes == null)
                {
                    Log.Warning($"Vesk table: a forced side show of {sender} on {receiver}, who have no seats shown; nothing is played.");
                    return;
                }
                from.PlayForceSideShow(to.BulletDes, to);
                return;
            }
            StopSideShowAnimation = false;
            if (receiver.Length > 0 && receiver == MyInfo.My_UserName && SideShowPopUp != null)
            {
                SideShowPopUp.SetActive(true);
                SideShowPopUp.GetComponent<SideShowPopUp>()?.ShowSideShow(p.GetInt(TeenPattiKeys.SenderId), p.GetInt(TeenPattiKeys.RecieverId), p.GetInt(TeenPattiKeys.RequestId), sender + AskingText, p.GetInt(TeenPattiKeys.TurnTime));
            }
            Vector3 a = SeatOf(sender)?.sideShowPos?.GetWorldPosition() ?? default, b = SeatOf(receiver)?.sideShowPos?.GetWorldPosition() ?? default;
            StartSideShowAnnimation(a, b);
            PlaySideShowAnimation(a, b);
        }
        catch (Exception e)
        {
            Report("HandleSideShowResponse", e, false);
        }
    }

    /// <summary>"SideShowRequestAcceptOrReject": the question goes, the pointer ends, the asked seat shows the answer.</summary>
    public void HandleShideSHowAcceptOrRejectResponse(ParamObject p)
    {
        try
        {
            SideShowPopUp?.SetActive(false);
            StopSideShowAnimation = true;
            SeatOf(ReceiverName)?.ShowSideShowRqstResult(p.GetBool(TeenPattiKeys.RequestType));
            if (winnerPlayer != null)
                foreach (var s in Seats) if (s.PlayerName == winnerPlayer) s.ResetSideShowCardJokerCard();
        }
        catch (Exception e)
        {
            Report("HandleShideSHowAcceptOrRejectResponse", e, false);
        }
    }

    /// <summary>The forced side show's bullet landed: the hands the server sent for it are turned up, once.</summary>
    public void RevealForcedSideShow()
    {
        var table = Teen_Patti.teen_patti;
        if (table?.SideShowCardsdataObject is not { } kept) return;
        table.SideShowCardsdataObject = null;
        Show_SideShow_Cards(kept, true);
    }

    /// <summary>
    /// "SideShowCards": the two hands, for the two players of the side show only (a third player sees
    /// none). A hand named for nobody seated, or of the wrong size, is logged and what can be shown is.
    /// </summary>
    public void Show_SideShow_Cards(ParamObject? p, bool isforceSideShow)
    {
        if (p == null) return;
        try
        {
            if (!StopSideShowAnimation)
            {
                SideShowPopUp?.SetActive(false);
                StopSideShowAnimation = true;
            }
            if (p.ContainsKey(Vesk3PattiKeys.WinnerPlayer)) winnerPlayer = p.GetUtfString(Vesk3PattiKeys.WinnerPlayer);
            var sender = p.GetUtfString(TeenPattiKeys.SenderName) ?? "";
            var receiver = p.GetUtfString(TeenPattiKeys.ReceiverName) ?? "";
            var me = MyInfo.My_UserName;
            if (me != sender && me != receiver) return;
            int size = Teen_Patti.currentVariation == SeatInfo.PokerVariation ? 2 : 3;
            List<string> Hand(string key, string who)
            {
                var cards = p.GetIntArray(key) ?? [];
                if (cards.Length != size) Log.Warning($"Vesk table: \"SideShowCards\" gives {who} {cards.Length} cards; what there is is shown.");
                return [.. cards.Select(c => c.ToString(CultureInfo.InvariantCulture))];
            }
            var from = SeatOf(sender);
            var to = SeatOf(receiver);
            if (from == null || to == null) Log.Warning($"Vesk table: \"SideShowCards\" names {sender} and {receiver}; a player without a seat here is left out.");
            if (p.GetUtfString(TeenPattiKeys.CurrentVariation) == SeatInfo.RevolvingJoker)
            {
                // Absent joker arrays count as none.
                if (from != null)
                {
                    from.SeenStatus?.SetActive(false);
                    from.HandleSideShowRevolvingJokerCard(p.GetIntArray("senderJokerCards") ?? [], p.GetIntArray(TeenPattiKeys.SenderCards) ?? [], p.GetIntArray("senderOldCards") ?? []);
                }
                to?.HandleSideShowRevolvingJokerCard(p.GetIntArray("receiverJokerCards") ?? [], p.GetIntArray(TeenPattiKeys.ReceiverCards) ?? [], p.GetIntArray("receiverOldCards") ?? []);
                return;
            }
            if (from != null)
            {
                from.SeenStatus?.SetActive(false);
                from.PlayShowCardsAnnimation(Hand("senderCards", sender), false, true);
            }
            to?.PlayShowCardsAnnimation(Hand("receiverCards", receiver), isforceSideShow, false);
        }
        catch (Exception e)
        {
            Report("Show_SideShow_Cards", e, false);
        }
    }

    // ------------------------------------------------------------ pointer and banners

    public void StartSideShowAnnimation(Vector3 from, Vector3 to)
    {
        if (sideShowImage == null) return;
        SIdeShowAnnim = StartCoroutine(PointerPass(from, to), nameof(PointerPass));
    }

    private IEnumerator PointerPass(Vector3 from, Vector3 to)
    {
        while (true)
        {
            if (!sideShowImage!.ActiveSelf) sideShowImage.SetActive(true);
            _ = new Interpolate.Position(sideShowImage, from, to, PointerSeconds, false);
            yield return new WaitForSeconds(PointerSeconds);
            if (StopSideShowAnimation)
            {
                sideShowImage.SetActive(false);
                SIdeShowAnnim = null;
                yield break;
            }
        }
    }

    public void StopSideShowAnnimation()
    {
        sideShowImage?.SetActive(false);
        StopCoroutine(SIdeShowAnnim);
        SIdeShowAnnim = null;
    }

    public void PlaySideShowAnimation(Vector3 from, Vector3 to)
    {
        if (sideShowText == null) return;
        sideShowBanners++;
        StartCoroutine(Banner(sideShowText, from, to));
    }

    public void PlayShowAnimation(Vector3 from, Vector3 to)
    {
        if (showText == null) return;
        showBanners++;
        StartCoroutine(Banner(showText, from, to));
    }

    private static IEnumerator Banner(Node banner, Vector3 from, Vector3 to)
    {
        banner.SetWorldPosition(from);
        banner.SetActive(true);
        _ = new Interpolate.Scale(banner, Vector3.Zero, Vector3.One, BannerGrow);
        yield return new WaitForSeconds(BannerGrow);
        _ = new Interpolate.Position(banner, from, to, BannerMove, false);
        yield return new WaitForSeconds(BannerHold);
        _ = new Interpolate.Scale(banner, Vector3.One, new Vector3(2), BannerOut);
        yield return new WaitForSeconds(BannerOut);
        banner.SetActive(false);
        banner.Rect.LocalScale = Vector3.One;
    }

    /// <summary>A pushed Show: the banner from the shower's seat, unless it is the player's own (played when placed).</summary>
    public void ShowAnimtion(ParamObject p)
    {
        var by = p.GetUtfString(TeenPattiKeys.PlacedByName) ?? "";
        if (by == MyInfo.My_UserName) return;
        ShowAnimtion(by);
    }

    /// <summary>The Show banner from <paramref name="playerName"/>'s seat to the other seat still holding cards.</summary>
    public void ShowAnimtion(string playerName)
    {
        Vector3 from = default, to = default;
        for (int i = 0; i < Seats.Length && i < SeatCount; i++)
        {
            var s = Seats[i];
            if (!s.Node.ActiveSelf || s.BulletDes == null) continue;
            if (s.PlayerName == playerName) from = s.BulletDes.GetWorldPosition();
            else if (s.PackText is not { ActiveSelf: true } && s.CardsPair.Length > 0 && s.CardsPair[0].ActiveSelf) to = s.BulletDes.GetWorldPosition();
        }
        PlayShowAnimation(from, to);
    }

    /// <summary>The side-show hint: the marker runs to the player's place, again and again while the table lasts.</summary>
    public void OnSideShowButtonClick()
    {
        if (sideShow == null || playingPlayerPos == null) return;
        StartCoroutine(Hint());
    }

    private IEnumerator Hint()
    {
        while (sideShow.IsAlive() && playingPlayerPos.IsAlive())
        {
            _ = new Interpolate.Position(sideShow, sideShow.GetWorldPosition(), playingPlayerPos.GetWorldPosition(), HintSeconds, false);
            yield return new WaitForSeconds(HintSeconds);
            if (LeftPlayerPosition != null) sideShow.SetWorldPosition(LeftPlayerPosition.GetWorldPosition());
        }
    }

    /// <summary>A forced side show was refused for want of bullets: the table menu's shop opens on its chip and bullet packs.</summary>
    public void OnClickForceSideShow()
    {
        MenuPopUp?.SetActive(true);
        StoreButtonClick(BuyChipsCategory);
    }

    public const string BuyChipsCategory = "buy_chips";

    // ------------------------------------------------------------ the pieces

    private void BuildSideShow(Node canvas)
    {
        var pointer = Kit.Block(canvas, PointerNode, new Vector2(34, 34), Vector2.Zero, Theme.Gold, 17);
        Kit.Label(pointer.Node, PointerNode + "Text", "➜", Theme.BodySize, Theme.Ink, bold: true).At(Kit.Center, new Vector2(34, 34), Vector2.Zero);
        sideShowImage = pointer.Node;
        pointer.Node.SetActive(false);
        sideShowText = Banner(canvas, SideShowBannerNode, "SIDE SHOW");
        showText = Banner(canvas, ShowBannerNode, "SHOW");

        var popup = Kit.Panel(canvas, SideShowPopupNode, new Vector2(560, 190), new Vector2(0, 40), Kit.Center, PanelStyle.Framed, 18);
        var script = popup.Node.AddComponent<SideShowPopUp>();
        script.SideShowText = Kit.Label(popup.Node, SideShowQuestionNode, "", Theme.HeadingSize, Theme.Text, bold: true).Band(28, 60);
        Kit.Button(popup.Node, AcceptNode, "Accept", new Vector2(170, 56), new Vector2(-100, -45), ButtonStyle.Primary, () => script.OnClickAcceptSideShow());
        Kit.Button(popup.Node, RejectNode, "Reject", new Vector2(170, 56), new Vector2(100, -45), ButtonStyle.Danger, () => script.OnClickRejectSideShow());
        script.My_Turn_PopUp = My_Turn_PopUp;
        script.My_Toggle_Bar = My_Turn_ToggleBar;
        SideShowPopUp = popup.Node;
        popup.Node.SetActive(false);
    }

    private static Node Banner(Node canvas, string name, string caption)
    {
        var banner = Kit.Panel(canvas, name, new Vector2(190, 48), Vector2.Zero, Kit.Center, PanelStyle.Framed, 24);
        banner.Color = new Engine.Math.Color(0.55f, 0.12f, 0.16f, 0.95f);
        banner.RaycastTarget = false; // only shown: presses go through to the table
        Kit.Label(banner.Node, name + "Text", caption, Theme.HeadingSize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(186, 44), Vector2.Zero);
        banner.Node.SetActive(false);
        return banner.Node;
    }
}
