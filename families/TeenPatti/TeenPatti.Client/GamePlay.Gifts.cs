using Client.UI.Sound;
using Contracts.TeenPatti;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

/// <summary>
/// Gifts between seats: the gift's own picture flies from the sender's seat to the first receiver's
/// with the gift's sound; the gun aims at the receiver's gun mark, shoots its bullet holes and stays
/// longer; the gift's button fill restarts a second after the notice.
/// </summary>
public sealed partial class GamePlay
{
    public const float GiftFlightSeconds = 1f, GiftShownSeconds = 3f, GunShownSeconds = 5f, GunHoleSeconds = 2.5f, GiftFillerPause = 1f;

    public const string GiftRefusedToast = "The gift could not be sent.";

    /// <summary>"GiftInfo": one gift's flight; a refusal is told. A notice without a gift, or between seats that are not both shown, draws nothing.</summary>
    public void GiftAnim(ParamObject p)
    {
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            // A refusal comes to the sender alone: the gift was not sent, and the sender is told why.
            var message = p.GetUtfString(TeenPattiKeys.Message) ?? "";
            ShowToast(message.Trim().Length > 0 ? message : GiftRefusedToast);
            return;
        }
        var sender = p.GetUtfString(TeenPattiKeys.SenderName) ?? "";
        var receiver = FirstReceiver(p);
        if (p.GetParamType(TeenPattiKeys.GiftIndex) != ParamType.Int)
        {
            Log.Info("Teen Patti: a gift notice without a gift index; nothing is shown.");
            return;
        }
        int index = p.GetInt(TeenPattiKeys.GiftIndex);
        if (index == -1) return;
        giftPanel?.SetActive(false);

        var from = seats.FirstOrDefault(s => s.PlayerName == sender && sender.Length > 0 && s.Node.ActiveSelf);
        var shownReceiver = seats.FirstOrDefault(s => s.PlayerName == receiver && receiver.Length > 0 && s.Node.ActiveSelf);
        var record = giftList.FirstOrDefault(g => g.id == index);
        string? missing = from == null ? $"the sender '{sender}' has no seat shown here"
            : shownReceiver == null ? $"the receiver '{receiver}' has no seat shown here"
            : record?.gift == null ? $"there is no gift {index.ToString(CultureInfo.InvariantCulture)} to show"
            : null;
        if (missing != null)
        {
            Log.Info("Teen Patti: a gift is not shown: " + missing + ".");
            return;
        }

        bool gun = index == GiftPictures.GunIndex;
        var sound = GiftPictures.SoundOf(index);
        Vector2 end = default;
        SeatInfo? to = null;
        foreach (var seat in seats)
        {
            if (seat.PlayerName != receiver) continue;
            // Every seat of the name plays the sound, up to the shown one that receives the gift.
            AudioPlayer.PlaySFX(sound, GiftPictures.SoundDelayOf(index));
            end = gun ? seat.GunMark : seat.BootCollectionSourcePoint;
            if (seat.Node.ActiveSelf)
            {
                to = seat;
                break;
            }
        }

        var picture = record!.gift!;
        string key = "Gift" + index.ToString(CultureInfo.InvariantCulture);
        foreach (var step in new[] { "Fly", "Fill", "Hole", "Hide" }) CancelInvoke(key + step);
        StopCoroutine(key + "Fly");
        if (record.filler != null) record.filler.Enabled = false;
        picture.SetActive(true);
        picture.SetAsLastSibling();
        StartCoroutine(TableMotion.Move(picture, from!.BootCollectionSourcePoint, end, GiftFlightSeconds), key + "Fly");
        var filler = record.filler;
        if (filler != null) Invoke(() => filler.Enabled = true, GiftFillerPause, key + "Fill");
        if (gun)
        {
            Invoke(() => to?.BulletHoleActivate(), GunHoleSeconds, key + "Hole");
            Invoke(() => picture.SetActive(false), GunShownSeconds, key + "Hide");
        }
        else Invoke(() => picture.SetActive(false), GiftShownSeconds, key + "Hide");
    }

    /// <summary>The first name of "receivername" (a list; a single text is taken too), else of "receiverName".</summary>
    private static string FirstReceiver(ParamObject p)
    {
        var names = p.GetParamType(TeenPattiKeys.Receivername) == ParamType.UtfString ? [p.GetUtfString(TeenPattiKeys.Receivername)!]
            : p.GetUtfStringArray(TeenPattiKeys.Receivername) ?? p.GetUtfStringArray(TeenPattiKeys.ReceiverName) ?? [];
        return names.Length > 0 ? names[0] ?? "" : "";
    }

    /// <summary>The gifts in flight now, by index.</summary>
    public IEnumerable<int> GiftsInFlight => giftList.Where(g => g.gift is { ActiveSelf: true }).Select(g => g.id);
}
