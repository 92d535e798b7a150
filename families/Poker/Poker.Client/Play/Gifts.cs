using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Play;

/// <summary>The gift chooser: the receiver chosen at a seat, the send-to-everyone switch and one button per gift.</summary>
public sealed class Gifts : Component
{
    public const string SendToAllName = "GiftSendToAll";
    public static Gifts? _instance;
    public Toggle? sendToAll;
    public string name = "";
    /// <summary>Sends the gift message to the table's room; a public message by default.</summary>
    public static Action<string> sendGift = text => SFS.SendNewPublicMessage(text);

    static Gifts() => StaticResets.Register(typeof(Gifts).FullName!, () => { _instance = null; sendGift = text => SFS.SendNewPublicMessage(text); });

    public override void OnEnable()
    {
        if (_instance == null || !_instance.Node.IsAlive()) _instance = this;
        sendToAll?.SetIsOnWithoutNotify(false);
    }

    public void ReceiverName(string receiver) => name = receiver ?? "";

    /// <summary>The gift message: "type", "receiver", "giftIndex" and "isSendToAll", all as texts, in that order.</summary>
    public static string Message(string receiver, int index, bool toAll) => JsonSerializer.Serialize(new Dictionary<string, string>
    {
        ["type"] = "Gift", ["receiver"] = receiver, ["giftIndex"] = index.ToString(CultureInfo.InvariantCulture), ["isSendToAll"] = toAll ? "True" : "False",
    });

    public void OnClickGiftBtn(int index) => sendGift(Message(name, index, sendToAll?.IsOn == true));

    /// <summary>The gift pictures, by gift index, drawn in code.</summary>
    public static readonly string[] GiftNames = ["Rose", "Drink", "Cake", "Trophy", "Star", "Diamond"];
    private static readonly Color[] GiftColours =
        [new(0.9f, 0.2f, 0.3f), new(0.95f, 0.75f, 0.2f), new(0.95f, 0.6f, 0.8f), new(0.95f, 0.8f, 0.25f), new(1f, 0.95f, 0.4f), new(0.5f, 0.85f, 1f)];
    private static readonly Lazy<List<Sprite>> Pictures = new(() => GiftColours.Select(c => ProceduralSprites.Circle(48, c)).ToList());
    public static IReadOnlyList<Sprite> All => Pictures.Value;

    /// <summary>The gift panel, hidden: the gifts, the send-to-everyone switch and a close button.</summary>
    public static Gifts Build(Node popups)
    {
        var d = Kit.Dialog(popups, PlayScene.GiftPanelName, "GiftDim", "GiftBox", new Vector2(520, 300), "GiftTitle", "GiftText", 0, "Send a gift");
        var gifts = d.Box.AddComponent<Gifts>();
        for (int i = 0; i < GiftNames.Length; i++)
        {
            int index = i;
            var b = Kit.Button(d.Panel, "Gift" + i, "", new Vector2(70, 70), new Vector2(-200 + 80 * i, 30), ButtonStyle.Secondary, () => gifts.OnClickGiftBtn(index));
            var pic = Kit.Box(b.Node, "Gift" + i + "Picture", new Vector2(44, 44), Vector2.Zero).AddComponent<Image>();
            pic.Sprite = All[i];
            pic.RaycastTarget = false;
        }
        gifts.sendToAll = ToggleKit.CheckBox(d.Panel, SendToAllName, "Send to everyone", new Vector2(-100, -50), captionWidth: 220);
        Kit.Button(d.Panel, "GiftClose", "Close", new Vector2(140, 46), new Vector2(0, -110), ButtonStyle.Primary, () => d.Box.SetActive(false)).ClosesOnBack();
        d.Box.SetActive(false);
        return gifts;
    }
}

// Gifts flying between seats, chat bubbles and smileys at the seats.
public sealed partial class TablePlay
{
    public Node? GiftPanel, GiftPool;
    public Func<float, float> curve = t => t * t * (3 - 2 * t);

    public void OnclickGiftBtn(string receiver)
    {
        GiftPanel?.SetActive(true);
        Gifts._instance?.ReceiverName(receiver);
    }

    /// <summary>Shows a gift from one seat to another, or to every other taken seat; a missing seat or gift flies nothing.</summary>
    public void SendGift(string sender, string receiver, int giftIndex, bool isSendToAll)
    {
        GiftPanel?.SetActive(false);
        if (giftIndex < 0 || giftIndex >= Gifts.All.Count) { Log.Warning($"Poker: gift {giftIndex} is not one of the {Gifts.All.Count} gifts; none flies."); return; }
        var list = CurrentSeatList;
        var pool = GiftPool;
        if (pool == null) return;
        if (isSendToAll)
        {
            var from = list.LastOrDefault(s => s.profileShown() && s.playerName == sender);
            if (from == null) { Log.Warning($"Poker: a gift from \"{sender}\", who has no seat here; none flies."); return; }
            for (int i = 0; i < list.Count; i++)
                if (list[i].profileShown() && list[i].playerName != sender && i < pool.ChildCount) Fly(pool.GetChild(i), from, list[i], giftIndex);
            return;
        }
        var a = list.LastOrDefault(s => s.Node.ActiveSelf && s.playerName == sender);
        var b = list.LastOrDefault(s => s.Node.ActiveSelf && s.playerName == receiver);
        if (a == null || b == null) { Log.Warning($"Poker: a gift from \"{sender}\" to \"{receiver}\", one of whom has no seat here; none flies."); return; }
        if (pool.ChildCount > 0) Fly(pool.GetChild(0), a, b, giftIndex);
    }

    /// <summary>Gift flights started, for the flights' receivers, in order.</summary>
    public readonly List<string> GiftsStarted = [];

    /// <summary>
    /// Starts one gift's flight on its own copy of the pool's flying gift, so gifts sent close together each keep their
    /// picture and their path (one shared object would be repainted and moved by the later gift, and hidden by the earlier).
    /// </summary>
    private void Fly(Node template, SeatPlay from, SeatPlay to, int index)
    {
        var gift = Node.Clone(template, template.Parent!);
        gift.Name = template.Name + "Flight";
        gift.SetActive(false);
        if (gift.GetComponent<Image>() is { } img) img.Sprite = Gifts.All[index];
        if (GiftsStarted.Count >= 32) GiftsStarted.RemoveAt(0);
        GiftsStarted.Add(to.playerName);
        StartCoroutine(AnimateGift(gift, from, to, index), "Gift");
    }

    public IEnumerator AnimateGift(Node gift, SeatPlay sender, SeatPlay receiver, int giftIndex)
    {
        yield return new WaitForSeconds(1);
        var layer = gift.Parent!;
        Vector2 a = SlotIn(sender, layer), b = SlotIn(receiver, layer);
        gift.SetActive(true);
        for (float t = 0; t < 0.5f; t += Clock.DeltaTime)
        {
            gift.Rect.AnchoredPosition = a + (b - a) * Math.Clamp(curve(t / 0.5f), 0, 1);
            yield return null;
        }
        gift.Rect.AnchoredPosition = b;
        gift.SetActive(false);
        if (receiver.giftToReceive is { } slot)
        {
            slot.Sprite = Gifts.All[giftIndex];
            slot.Node.SetActive(true);
        }
        yield return null;
        if (gift.Name.EndsWith("Flight", StringComparison.Ordinal) && gift.IsAlive()) gift.Destroy();
    }

    private static Vector2 SlotIn(SeatPlay seat, Node layer) => seat.giftToReceive != null ? Between(seat.giftToReceive.Node, layer) : Between(seat.Node, layer);

    public void ShowPlayerMessage(string playerName, string message) =>
        CurrentSeatList.FirstOrDefault(s => s.playerName == playerName)?.ShowMessage(message);

    public void ShowPlayerSmile(string playerName, string smileName) =>
        CurrentSeatList.FirstOrDefault(s => s.playerName == playerName)?.ShowSmile(smileName);
}
