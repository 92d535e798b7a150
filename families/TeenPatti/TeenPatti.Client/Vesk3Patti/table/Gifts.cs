using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// The gift panel: one button per gift and the send-to-all toggle. A gift goes to the player whose
/// seat's gift button was pressed last, or with send-to-all to every other playing player; the
/// server decides the price and plays it back to the room.
/// </summary>
public sealed class Gifts : Component
{
    public const string PanelNode = "VeskGiftPanel", SendToAllNode = "VeskGiftSendToAll", TickNode = "VeskGiftTick", CloseNode = "VeskGiftClose", ButtonNode = "VeskGift";
    public const string ChooseToast = "Choose a player to send the gift to.";

    /// <summary>The gifts by index; the gun (<see cref="GunIndex"/>) plays differently.</summary>
    public static readonly string[] Names = ["rose", "tomato", "drink", "champagne", "gun", "goggles", "clock", "cake"];
    public static readonly double[] Prices = [10, 20, 30, 50, 100, 40, 60, 80];
    public const int GunIndex = 4;

    /// <summary>Gifts whose picture keeps its own motion when it flies.</summary>
    public static bool KeepsItsMotion(int index) => index is 0 or 6 or 9 or 10 or 11 or 12;

    /// <summary>The receiver of a single gift: the player whose seat's gift button was pressed last.</summary>
    public static string RecieverName = "";

    public List<string> giftName = [.. Names];
    public List<double> giftAmount = [.. Prices];
    public readonly List<string> recieverName = new();
    public bool sendToAll;
    public Node? tick;

    static Gifts() => StaticResets.Register(typeof(Gifts).FullName!, () => RecieverName = "");

    public static void OnGetRecievername(string name) => RecieverName = name ?? "";

    public override void OnEnable()
    {
        if (tick is { ActiveSelf: true })
        {
            sendToAll = false;
            tick.SetActive(false);
        }
    }

    public void OnSendToAll()
    {
        if (tick == null) return;
        tick.SetActive(!tick.ActiveSelf);
        sendToAll = tick.ActiveSelf;
    }

    /// <summary>Sends gift <paramref name="index"/>; with nobody to receive it nothing is sent and the player is asked to choose.</summary>
    public void OnGiftSendButtonClick(int index)
    {
        if (index < 0 || index >= giftName.Count || index >= giftAmount.Count) return;
        recieverName.Clear();
        if (sendToAll)
        {
            foreach (var seat in GamePlay.instance?.Seats ?? [])
            {
                if (!seat.Node.ActiveSelf || !seat.Playertype || seat.PlayerName == MyInfo.My_UserName || seat.PlayerName.Length == 0) continue;
                Log.Debug("playerName : " + seat.PlayerName);
                recieverName.Add(seat.PlayerName);
            }
        }
        else if (RecieverName.Length > 0) recieverName.Add(RecieverName);
        if (recieverName.Count == 0)
        {
            Teen_Patti.Toast(ChooseToast);
            return;
        }
        GamePlay.instance?.OnSendGiftValue([.. recieverName], index, giftName[index], giftAmount[index]);
    }

    /// <summary>The panel under <paramref name="parent"/>, hidden.</summary>
    public static Gifts Build(Node parent)
    {
        var panel = Kit.Panel(parent, PanelNode, new Vector2(560, 260), new Vector2(0, 20), Kit.Center, PanelStyle.Framed, 20);
        var gifts = panel.Node.AddComponent<Gifts>();
        Kit.Label(panel.Node, PanelNode + "Title", "Send a gift", Theme.HeadingSize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(400, 40), new Vector2(0, -28));
        for (int i = 0; i < Names.Length; i++)
        {
            int index = i;
            var at = new Vector2(-195 + 130 * (i % 4), 30 - 78 * (i / 4));
            var b = Kit.Button(panel.Node, ButtonNode + i, "", new Vector2(120, 70), at, ButtonStyle.Secondary, () => gifts.OnGiftSendButtonClick(index));
            Kit.Caption(b).Value = "";
            var picture = Kit.Box(b.Node, ButtonNode + i + "Picture", new Vector2(40, 40), new Vector2(0, 10)).AddComponent<Image>();
            picture.Sprite = GiftPicture(i);
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            Kit.Label(b.Node, ButtonNode + i + "Price", Prices[i].ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.TinySize, Theme.Gold, bold: true)
                .At(Kit.Center, new Vector2(110, 20), new Vector2(0, -22));
        }
        var toggle = Kit.Button(panel.Node, SendToAllNode, "Send to all", new Vector2(180, 40), new Vector2(-150, -105), ButtonStyle.Secondary, () => gifts.OnSendToAll());
        gifts.tick = Kit.Block(toggle.Node, TickNode, new Vector2(16, 16), new Vector2(-74, 0), Theme.Gold, 8).Node;
        gifts.tick.SetActive(false);
        Kit.Button(panel.Node, CloseNode, "Close", new Vector2(140, 40), new Vector2(170, -105), ButtonStyle.Primary, () => panel.Node.SetActive(false))
            .Node.AddComponent<Client.UI.BackKey.BackButton>();
        panel.Node.SetActive(false);
        return gifts;
    }

    /// <summary>The picture of gift <paramref name="index"/>, drawn like the other tables' gifts of the same name.</summary>
    public static Engine.Rendering.Sprite? GiftPicture(int index) =>
        index >= 0 && index < Names.Length ? GiftPictures.Picture(Array.IndexOf(GiftPictures.Names, Names[index])) : null;
}

/// <summary>A flying gift's own motion: a sway that starts again from its beginning on <see cref="Restart"/>.</summary>
public sealed class GiftSway : Component
{
    public int Restarts { get; private set; }
    private float _t;

    public void Restart()
    {
        Restarts++;
        _t = 0;
    }

    public override void Update()
    {
        _t += Clock.DeltaTime;
        float s = 1f + 0.08f * MathF.Sin(_t * 6f);
        Node.Rect.LocalScale = new Vector3(s, s, 1);
    }
}
