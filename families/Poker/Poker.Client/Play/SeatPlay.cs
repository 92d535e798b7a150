using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Play;

/// <summary>
/// The play parts of one seat, added to the table's seat object: its flying coin, coin stack, gift
/// slot, smiley and winning animation, and the seat pot in front of it. The seat's own labels (bet
/// status, win toast, chat bubble, made hand) are the seat's; these parts pass to them.
/// </summary>
public sealed class SeatPlay : Component
{
    public Client.Games.Poker.Table.SeatInfo? info;
    /// <summary>The seat pot in front of the seat's place on the table, which turns with the seats.</summary>
    public Func<SeatPotInfo?> potOf = () => null;
    /// <summary>The seat's hole cards with their highlight overlays, in deal order.</summary>
    public Func<IReadOnlyList<HighLightCard>> holeCards = () => [];

    /// <summary>The seat's player, "" while the seat is free.</summary>
    public string playerName => info is { Occupied: true } i ? i.Player : "";
    public bool profileShown() => info?.Occupied == true;

    /// <summary>The coin that flies from the seat to its seat pot; where it starts is the seat's coin start marker.</summary>
    public Node? Coin;
    public Vector2 RefStartPos;
    public SeatPotInfo? SeatPotInfoOfSeat => potOf();
    public Image? giftToReceive;
    public SmilesHandler? Smile;
    public Node? winningAnimation;
    /// <summary>Coins on the seat's stack this betting round.</summary>
    public int CoinStack { get; private set; }
    public bool isFolded_win;

    /// <summary>The seat's coin flies to its seat pot.</summary>
    public void MoveCoin()
    {
        if (Coin?.Parent == null || SeatPotInfoOfSeat?.PotCoin is not { } target) return;
        Flight.Start(Coin, RefStartPos, TablePlay.Between(target, Coin.Parent), Flight.CoinTime);
    }

    public void BuildStack() => CoinStack++;

    public void DestroyCoinStack()
    {
        CoinStack = 0;
        info?.DestroyCoinStack();
    }

    public void setPlayerBetStatus(string name, string option) => info?.setPlayerBetStatus(option, name);
    public void DisableBetStatus() => info?.SetStatus("");
    public void DisableBetStatus_() => info?.DisableBetStatus_();
    public void ShowMessage(string text) => info?.ShowMessage(text ?? "");

    public void ShowSmile(string name)
    {
        if (Smile == null) return;
        Smile.Node.SetActive(true);
        Smile.ShowSmile(name);
    }

    public void ShowToastMessage(string amount) => info?.ShowToastMessage(amount);
    public void DisableToastMessage() => info?.DisableToastMessage();
    public void ShowWinningSpriteAnimation() => winningAnimation?.SetActive(true);
    public void StopWinningSpriteAnimation() => winningAnimation?.SetActive(false);
    public void ShowCardCombinationMessage(string text) => info?.ShowCardCombinationMessage(text);
    public void HideCardCombinationMessage() => info?.HideCardCombinationMessage();

    /// <summary>Adds the play parts to a seat object.</summary>
    public static SeatPlay Attach(Node seat, string name)
    {
        var p = seat.AddComponent<SeatPlay>();
        p.RefStartPos = new Vector2(0, 35);
        p.Coin = Chip(seat, name + "Coin", p.RefStartPos);
        p.Coin.SetActive(false);

        var gift = Kit.Box(seat, name + "GiftSlot", new Vector2(34, 34), new Vector2(-62, 62)).AddComponent<Image>();
        gift.RaycastTarget = false;
        gift.Node.SetActive(false);
        p.giftToReceive = gift;

        var smile = Kit.Box(seat, name + "Smile", new Vector2(54, 54), new Vector2(56, 62));
        var smileImage = smile.AddComponent<Image>();
        smileImage.RaycastTarget = false;
        p.Smile = smile.AddComponent<SmilesHandler>();
        p.Smile.Smile = smileImage;
        p.Smile.Smiles = SmileyFaces.All;
        p.Smile.glyph = Kit.Label(smile, name + "SmileGlyph", "", Theme.BodySize, Theme.Ink, bold: true);
        p.Smile.glyph.Node.Rect.Stretch();
        smile.SetActive(false);

        var win = Kit.Box(seat, name + "WinGlow", new Vector2(110, 110), new Vector2(0, 35));
        win.SetSiblingIndex(0);
        var glow = Kit.Box(win, name + "WinGlowFrame", new Vector2(110, 110), Vector2.Zero).AddComponent<Image>();
        glow.RaycastTarget = false;
        glow.CornerRadius = 55;
        win.AddComponent<WinningAnimationHandler>();
        win.SetActive(false);
        p.winningAnimation = win;
        return p;
    }

    /// <summary>Fills a seat-pot place of the table with a seat pot: a dark pill with its coin and amount, hidden.</summary>
    public static SeatPotInfo BuildPot(Node place)
    {
        var name = place.Name;
        var pot = place.AddComponent<SeatPotInfo>();
        var back = Kit.Box(place, name + "Back", new Vector2(90, 30), Vector2.Zero).AddComponent<Image>();
        back.Color = new Color(0, 0, 0, 0.45f);
        back.CornerRadius = 15;
        back.RaycastTarget = false;
        pot.PotAmountText = Kit.Label(place, name + "Amount", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true)
            .At(Kit.Center, new Vector2(60, 28), new Vector2(14, 0));
        pot.PotCoin = Chip(place, name + "Coin", new Vector2(-30, 0));
        pot.CoinToMoveToCenterPot = Chip(place, name + "CoinFly", new Vector2(-30, 0));
        place.SetActive(false);
        return pot;
    }

    private static Node Chip(Node parent, string name, Vector2 at)
    {
        var img = Kit.Box(parent, name, new Vector2(26, 26), at).AddComponent<Image>();
        img.Sprite = Engine.Rendering.ProceduralSprites.Chip(10, ChipStack.ChipColor(10));
        img.RaycastTarget = false;
        return img.Node;
    }
}

/// <summary>A seat's pot of the running betting round: its coin, the coin that flies to the centre and the amount ("F0").</summary>
public sealed class SeatPotInfo : Component
{
    public Node? PotCoin, CoinToMoveToCenterPot;
    public Text? PotAmountText;
    /// <summary>Where the centre coin flies, in the seat pot's own space; set before each flight.</summary>
    public Vector2 target;

    public void MoveCoinToCenterPot()
    {
        if (CoinToMoveToCenterPot == null) return;
        CoinToMoveToCenterPot.SetActive(true);
        Flight.Start(CoinToMoveToCenterPot, PotCoin?.Rect.AnchoredPosition ?? Vector2.Zero, target, Flight.CoinTime, hideAtEnd: true);
    }

    /// <summary>
    /// The flying coin back at its place, for the next round: a flight still under way is stopped, or it would go on
    /// towards the centre when the seat pot shows again and hide the coin there, leaving the next bet without one.
    /// </summary>
    public void ResetFlyingCoin()
    {
        if (CoinToMoveToCenterPot == null) return;
        if (CoinToMoveToCenterPot.GetComponent<Flight>() is { } flight) flight.Enabled = false;
        CoinToMoveToCenterPot.Rect.AnchoredPosition = PotCoin?.Rect.AnchoredPosition ?? Vector2.Zero;
    }
}

/// <summary>A straight flight of an object in its parent's space over game time, shown at the start and, for coins, hidden on arrival.</summary>
public sealed class Flight : Component
{
    /// <summary>The coins' flight time.</summary>
    public const float CoinTime = 0.4f;

    public Vector2 from, to;
    public float duration;
    public bool hideAtEnd;
    private float _t;

    public static Flight Start(Node node, Vector2 from, Vector2 to, float duration, bool hideAtEnd = true)
    {
        var f = node.GetComponent<Flight>() ?? node.AddComponent<Flight>();
        f.from = from;
        f.to = to;
        f.duration = duration;
        f.hideAtEnd = hideAtEnd;
        f._t = 0;
        f.Enabled = true;
        node.Rect.AnchoredPosition = from;
        node.SetActive(true);
        return f;
    }

    public override void Update()
    {
        _t += Clock.DeltaTime;
        float k = duration <= 0 ? 1 : Math.Clamp(_t / duration, 0, 1);
        Rect.AnchoredPosition = Vector2.Lerp(from, to, k);
        if (k < 1) return;
        Enabled = false;
        if (hideAtEnd) Node.SetActive(false);
    }
}

/// <summary>The highlight overlays of one card: the winning-card light and the flashing light of a made hand.</summary>
public sealed class HighLightCard : Component
{
    public Node? HighLight, LowHeighLight;
    /// <summary>The card index the card shows, as decimal text ("" while face down).</summary>
    public string cardIndex = "";
    public Image? face;

    public override void OnEnable()
    {
        Lookup();
        StopAllHighLight();
    }

    private void Lookup()
    {
        if (HighLight == null && Node.ChildCount > 0) HighLight = Node.GetChild(0);
        if (LowHeighLight == null && Node.ChildCount > 1) LowHeighLight = Node.GetChild(1);
    }

    public void ShowHighLightCard() { StopLowHighLightCard(); PlayHighLightAnimation(); }
    public void ShowLowHighLightCard() { Lookup(); PlayLowHighLightAnimation(); }
    public void PlayHighLightAnimation() => HighLight?.SetActive(true);
    public void PlayLowHighLightAnimation() => LowHeighLight?.SetActive(true);
    public void StopLowHighLightCard() => LowHeighLight?.SetActive(false);
    public void StopHighLightCard() => HighLight?.SetActive(false);
    public void StopAllHighLight() { StopLowHighLightCard(); StopHighLightCard(); }

    /// <summary>Adds the two overlays, as the card's first and second children, to a card object.</summary>
    public static HighLightCard Attach(Node card, Image? face)
    {
        var size = card.Rect.SizeDelta;
        var hi = new Node(card.Name + "HighLight");
        hi.SetParent(card, 0);
        hi.Rect.Place(Kit.Center, size + new Vector2(8, 8), Vector2.Zero);
        var hiImg = hi.AddComponent<Image>();
        hiImg.Color = new Color(0, 0, 0, 0);
        hiImg.CornerRadius = size.X * 0.12f;
        hiImg.SetOutline(Theme.Gold, 4);
        hiImg.RaycastTarget = false;
        var lo = new Node(card.Name + "LowHighLight");
        lo.SetParent(card, 1);
        lo.Rect.Place(Kit.Center, size + new Vector2(4, 4), Vector2.Zero);
        var loImg = lo.AddComponent<Image>();
        loImg.Color = new Color(1, 1, 1, 0.18f);
        loImg.CornerRadius = size.X * 0.1f;
        loImg.SetOutline(new Color(0.5f, 0.9f, 1f), 3);
        loImg.RaycastTarget = false;
        lo.AddComponent<Blink>();
        hi.SetActive(false);
        lo.SetActive(false);
        var h = card.AddComponent<HighLightCard>();
        h.HighLight = hi;
        h.LowHeighLight = lo;
        h.face = face;
        return h;
    }
}

/// <summary>Makes an overlay pulse while it is shown.</summary>
public sealed class Blink : Component
{
    private Image? _image;
    private float _t;

    public override void OnEnable() { _image ??= GetComponent<Image>(); _t = 0; }

    public override void Update()
    {
        if (_image == null) return;
        _t += Clock.DeltaTime;
        _image.Color = _image.Color with { A = 0.1f + 0.25f * (0.5f + 0.5f * MathF.Sin(_t * 8)) };
    }
}

/// <summary>The winners' flip-book: the first child's image runs through the frames, ten a second, while the object is shown.</summary>
public sealed class WinningAnimationHandler : Component
{
    /// <summary>The frames the table gives every winner.</summary>
    public static List<Engine.Rendering.Sprite?> WinningSprite = [];
    public List<Engine.Rendering.Sprite?> WinningImages = [];
    public int Frame { get; private set; }

    public override void OnEnable()
    {
        WinningImages = [.. WinningSprite];
        Frame = 0;
        StartCoroutine(Run(), "FlipBook");
    }

    private IEnumerator Run()
    {
        var image = Node.ChildCount > 0 ? Node.GetChild(0).GetComponent<Image>() : null;
        while (true)
        {
            if (image != null)
            {
                if (WinningImages.Count > 0) image.Sprite = WinningImages[Frame];
                else image.Color = new Color(1, 0.85f, 0.3f, 0.25f + 0.2f * (Frame % 2));
            }
            yield return new WaitForSeconds(0.1f);
            Frame = WinningImages.Count > 0 ? (Frame + 1) % WinningImages.Count : (Frame + 1) % 10;
        }
    }
}
