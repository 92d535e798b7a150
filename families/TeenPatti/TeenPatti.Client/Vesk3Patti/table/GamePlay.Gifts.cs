/*
 * Sends gift requests and plays the gifts the room announces. BuildGifts prepares one hidden
 * template per gift; OnSendGiftValue asks the server, and nothing flies until HandleGift receives
 * the answer and passes it to OnPlayGiftAnimation. That method clones the template once per
 * matched receiver, starts the flights and schedules the sounds, bullet holes and clean-up as
 * delayed calls. Teen_Patti.isGiftAnimating marks a gift in progress and is released by those
 * calls or by a refusal.
 */
using System.Numerics;
using Client.Net;
using Client.UI.Animation;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Timing;
using Client.UI.Tweens;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>Gifts between seats: the request, and the room's "GiftInfo" played as copies flying from the sender's seat to each receiver's.</summary>
public sealed partial class GamePlay
{
    /// <summary>
    /// Times count from the launch, not from one another. The holes appear at 1 second, just as the
    /// flight ends; the shot sounds at 1.5, the next gift is allowed at 2, and the guns stay until
    /// 8. Other gifts are removed, and free the flag, at 6.
    /// </summary>
    public const float GiftFlightSeconds = 1f, GunHolesAt = 1f, GunSoundAt = 1.5f, GunAnimatingUntil = 2f, GunCleanUpAt = 8f, GiftCleanUpAt = 6f;
    public const string GiftLayerNode = "VeskGiftLayer", GiftCopyNode = "VeskGiftCopy", GiftTemplatesNode = "VeskGiftTemplates";
    public const string RefusedGiftToast = "The gift could not be sent.";

    /// <summary>Gift templates by gift index; the gun's carries its motion on its child 0.</summary>
    public List<Node> gifts = new();
    public Gifts? giftPanel;
    /// <summary>
    /// These lists and playerSide are filled together, so one index means the same receiver in all
    /// three. An entry must be added to all or none.
    /// </summary>
    public readonly List<Node> recieverPositionList = new(), recieverGunPosition = new();
    public readonly List<string> playerSide = new();
    public Node? senderPosition;
    public Interpolate.Position? posAnim;

    private void BuildGifts(Node canvas)
    {
        var templates = Kit.Fill(canvas, GiftTemplatesNode);
        for (int i = 0; i < Gifts.Names.Length; i++)
        {
            var t = Kit.Box(templates, GiftTemplatesNode + i, new Vector2(84, 84), Vector2.Zero);
            // The gun's picture and sway go on a child, so its root can be moved and mirrored
            // without the two motions disturbing each other.
            var body = i == Gifts.GunIndex ? Kit.Fill(t, GiftTemplatesNode + i + "Motion") : t;
            var image = body.AddComponent<Image>();
            image.Sprite = Gifts.GiftPicture(i);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            body.AddComponent<GiftSway>();
            // Added in the order of Gifts.Names, because the gift index from the server picks the
            // template by position.
            gifts.Add(t);
        }
        // Hiding the parent is enough; the templates stay switched on themselves, and clones are
        // placed under giftParent instead.
        templates.SetActive(false);
        giftParent = Kit.Fill(canvas, GiftLayerNode);
        giftPanel = Gifts.Build(canvas);
    }

    /// <summary>The "GiftInfo" request; the price is the server's to decide.</summary>
    public void OnSendGiftValue(string[] receivers, int giftIndex, string giftName, double amount)
    {
        // The request carries the receivers under ReceiverName, while HandleGift reads them under
        // Receivername. They are two separate key constants and must not be merged by mistake.
        var p = new ParamObject()
            .PutInt(TeenPattiKeys.SenderId, MyInfo.My_UserID)
            .PutUtfString(TeenPattiKeys.SenderName, MyInfo.My_UserName)
            .PutUtfStringArray(TeenPattiKeys.ReceiverName, receivers)
            .PutDouble(TeenPattiKeys.GiftValue, amount)
            .PutInt(TeenPattiKeys.GiftIndex, giftIndex)
            .PutUtfString(TeenPattiKeys.GiftName, "gift" + giftName)
            .PutInt("clientId", MyInfo.clientId);
        Log.Debug("GiftInfo " + SFSExt.GetDumpFull(p));
        SFS.SendExtensionRequest(C.GiftInfo, p);
    }

    public void OnGiftMessageSend(string msg) => SFS.SendNewPublicMessage(msg, SFS.currentRoom);

    /// <summary>The room's gift: played for every client; a refusal (to the sender alone) is told in a toast.</summary>
    public void HandleGift(ParamObject p)
    {
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            // No animation follows a refusal, so the flag has to be cleared here or it would go on
            // marking a gift as playing. A missing or blank message falls back to the fixed toast.
            Teen_Patti.isGiftAnimating = false;
            var message = p.GetUtfString(TeenPattiKeys.Message) ?? "";
            Teen_Patti.Toast(message.Trim().Length > 0 ? message : RefusedGiftToast);
            return;
        }
        OnPlayGiftAnimation(p.GetUtfString(TeenPattiKeys.SenderName) ?? "", p.GetUtfStringArray(TeenPattiKeys.Receivername) ?? [], p.GetInt(TeenPattiKeys.GiftIndex));
    }

    /// <summary>Copies of gift <paramref name="giftIndex"/> fly from the sender's seat to each receiving seat; the gun shoots when it lands.</summary>
    public void OnPlayGiftAnimation(string senderName, string[] receivers, int giftIndex)
    {
        recieverPositionList.Clear();
        recieverGunPosition.Clear();
        playerSide.Clear();
        if (giftParent == null) return;
        giftParent.SetActive(true);
        // Copies left from the previous gift go first, from the last child down so that removals
        // cannot shift the indexes still to be visited. This also disposes of guns, which their
        // own clean-up merely hides.
        for (int i = giftParent.ChildCount - 1; i >= 0; i--) giftParent.GetChild(i).Destroy();
        if (receivers.Length == 0)
        {
            Log.Debug("no reciever name present!!");
            return;
        }
        if (giftIndex < 0 || giftIndex >= gifts.Count)
        {
            Log.Warning($"Vesk table: a gift of index {giftIndex}, outside the {gifts.Count} gifts; nothing is played.");
            Teen_Patti.isGiftAnimating = false;
            return;
        }
        foreach (var s in Seats)
            if (s.Node.ActiveSelf && s.PlayerName == senderName && s.BulletDes != null) { senderPosition = s.BulletDes; break; }
        var seats = new List<SeatInfo>();
        foreach (var s in Seats)
        {
            if (!s.Node.ActiveSelf) continue;
            foreach (var name in receivers)
            {
                // A seat without its landing markers is passed over. A name listed twice matches
                // twice and gives the seat two copies.
                if (name != s.PlayerName || s.giftDes == null || s.gunPosition == null) continue;
                s.animatingGift = true;
                recieverPositionList.Add(s.giftDes);
                recieverGunPosition.Add(s.gunPosition);
                playerSide.Add(s.playerSide == SeatInfo.playerPos.Left ? "left" : "right");
                seats.Add(s);
            }
        }
        Log.Debug("recieverPositionList selected");
        // Without a known sender's position the gift starts from the table's middle, and from the
        // origin if that is missing too.
        var from = (senderPosition ?? toMid)?.GetWorldPosition() ?? Vector3.Zero;
        bool gun = giftIndex == Gifts.GunIndex;
        if (!gun) Log.Debug("recieverName lenght : " + receivers.Length);
        for (int k = 0; k < seats.Count; k++)
        {
            var seat = seats[k];
            var copy = Node.Clone(gifts[giftIndex], giftParent);
            copy.Name = GiftCopyNode + k;
            copy.Rect.LocalScale = Vector3.One;
            copy.SetActive(false);
            var motion = gun && copy.ChildCount > 0 ? copy.GetChild(0) : copy;
            if (gun)
            {
                motion.SetActive(false);
                // Half a turn about y mirrors the gun for seats on the right, so one template
                // serves both sides. It is set on the root while the motion child is off.
                copy.Rect.LocalEulerAngles = playerSide[k] == "right" ? new Vector3(0, 180, 0) : Vector3.Zero;
                motion.SetActive(true);
            }
            copy.SetActive(true);
            if (gun || !Gifts.KeepsItsMotion(giftIndex)) motion.GetComponent<GiftSway>()?.Restart();
            else Log.Debug("Or condition!!!");
            var to = (gun ? recieverGunPosition[k] : recieverPositionList[k]).GetWorldPosition();
            copy.SetWorldPosition(from);
            posAnim = new Interpolate.Position(copy, from, to, GiftFlightSeconds, false);
            if (gun)
            {
                Delayed.Function(() =>
                {
                    // Delayed calls can outlast the table, hence this check, and the IsAlive
                    // checks on copies that a newer gift may have destroyed. Seats are matched
                    // again by name because players may have changed during the flight.
                    if (IsDestroyed) return;
                    foreach (var s in Seats) if (s.Node.ActiveSelf && receivers.Contains(s.PlayerName)) s.EnableBulletWhole();
                }, GunHolesAt);
                Delayed.Function(() => PlayTableSound("gun"), GunSoundAt);
                Delayed.Function(() =>
                {
                    seat.animatingGift = false;
                    if (copy.IsAlive()) copy.SetActive(false);
                }, GunCleanUpAt);
            }
            else
            {
                // The lambda captures this pass's own seat and copy, as both are declared inside
                // the loop, so each receiver is cleaned up separately.
                Delayed.Function(() =>
                {
                    seat.animatingGift = false;
                    Teen_Patti.isGiftAnimating = false;
                    StopTableSounds();
                    if (copy.IsAlive()) copy.Destroy();
                }, GiftCleanUpAt);
            }
        }
        // The gun frees the flag once, well before its copies vanish at 8 seconds, so another gift
        // can start while they are still showing.
        if (gun) Delayed.Function(() => Teen_Patti.isGiftAnimating = false, GunAnimatingUntil);
        else Log.Debug("round completed");
    }
}
