using System.Numerics;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.UI.Kit;

/// <summary>A button of a table's bet row: its node name, caption, colour and what it does.</summary>
public sealed record BetAction(string Name, string Caption, ButtonStyle Style = ButtonStyle.Primary, Action? OnClick = null);

/// <summary>
/// Builders of the pieces every game family draws on its table: the felt, seats, cards from card
/// codes, card rows and fans, chip stacks, the pot, turn rings and the row of bet buttons. A family's
/// view composes these; the pieces name their nodes after the name given, so tests find them.
/// </summary>
public static class TableKit
{
    /// <summary>Card width over height, as the painted cards are.</summary>
    public const float CardAspect = (float)ProceduralSprites.CardWidth / ProceduralSprites.CardHeight;

    public static readonly Vector2 CardSize = new(84, 84 / CardAspect);

    /// <summary>The room round a table: felt over the whole screen, lighter at the top.</summary>
    public static Image Room(Node parent, string name) => Kit.Background(parent, name, Theme.Room, Theme.RoomLow);

    /// <summary>
    /// A table: a wooden rim (<paramref name="name"/> + "Rim") round an inset felt (<paramref name="name"/> + "Felt")
    /// with a faint gold line. Returns the felt, which the table's pieces go on.
    /// </summary>
    public static Image Felt(Node parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rim = Kit.Box(parent, name + "Rim", size, position, anchor, pivot).AddComponent<Image>();
        float radius = Math.Min(size.X, size.Y) / 2;
        rim.Color = Theme.Rim;
        rim.GradientBottom = Theme.RimLow;
        rim.CornerRadius = radius;
        rim.SetOutline(new Color(0, 0, 0, 0.45f), 2);
        rim.RaycastTarget = false;
        var felt = Kit.Fill(rim.Node, name + "Felt").AddComponent<Image>();
        const float border = 18;
        felt.Node.Rect.SizeDelta = new Vector2(-2 * border, -2 * border);
        felt.Color = Theme.Felt;
        felt.GradientBottom = Theme.FeltLow;
        felt.CornerRadius = radius - border;
        felt.SetOutline(new Color(0.95f, 0.85f, 0.45f, 0.55f), 2);
        felt.RaycastTarget = false;
        return felt;
    }

    /// <summary>
    /// A card showing <paramref name="code"/> (see <see cref="CardCode"/>; a bad code shows the back and
    /// is logged), with its rank in two corners (<paramref name="name"/> + "Rank" and + "RankFoot").
    /// </summary>
    public static CardView Card(Node parent, string name, string code, Vector2 position, Vector2? size = null, float degrees = 0, bool shadow = true)
    {
        var s = size ?? CardSize;
        var shadowOffset = new Vector2(s.X * 0.04f, -s.Y * 0.04f);
        if (shadow)
        {
            var drop = Kit.Box(parent, name + "Shadow", s, position + shadowOffset).AddComponent<Image>();
            drop.Color = new Color(0, 0, 0, 0.3f);
            drop.CornerRadius = s.X * 0.09f;
            drop.RaycastTarget = false;
            drop.Node.Rect.LocalEulerAngles = new Vector3(0, 0, degrees);
        }
        var node = Kit.Box(parent, name, s, position);
        node.Rect.LocalEulerAngles = new Vector3(0, 0, degrees);
        var face = node.AddComponent<Image>();
        var view = node.AddComponent<CardView>();
        view.face = face;
        view.rankSize = (int)(s.Y * 0.19f);
        // The painted face keeps its corners free for the rank; the boxes match them at any card size.
        var box = new Vector2(s.X * 0.3f, s.Y * 0.2f);
        view.rank = Kit.Label(node, name + "Rank", "", view.rankSize, bold: true, wrap: false).At(new Vector2(0, 1), box, new Vector2(box.X / 2, -box.Y / 2 - s.Y * 0.01f), Kit.Center);
        view.rankFoot = Kit.Label(node, name + "RankFoot", "", view.rankSize, bold: true, wrap: false).At(new Vector2(1, 0), box, new Vector2(-box.X / 2, box.Y / 2 + s.Y * 0.01f), Kit.Center);
        view.rankFoot.Node.Rect.LocalEulerAngles = new Vector3(0, 0, 180);
        view.mark = Kit.Label(node, name + "Mark", "", (int)(s.X * 0.2f), bold: true);
        view.mark.Node.Rect.Stretch();
        view.mark.Node.Rect.LocalEulerAngles = new Vector3(0, 0, 90);
        if (shadow)
        {
            var follower = node.AddComponent<ShadowFollower>();
            follower.shadow = parent.Find(name + "Shadow");
            follower.offset = shadowOffset;
        }
        view.Show(code);
        return view;
    }

    /// <summary>
    /// Cards side by side (<paramref name="name"/> + "0", + "1", ...), each overlapping the one before by
    /// <paramref name="overlap"/> of a card; with <paramref name="fanDegrees"/> they spread as a hand
    /// fanned about a point below them.
    /// </summary>
    public static (Node Row, CardView[] Cards) CardRow(Node parent, string name, IReadOnlyList<string> codes, Vector2 position,
        Vector2? cardSize = null, float overlap = 0, float fanDegrees = 0)
    {
        var s = cardSize ?? CardSize;
        int n = codes.Count;
        float step = s.X * (1 - overlap) + (overlap == 0 ? s.X * 0.08f : 0);
        var row = Kit.Box(parent, name, new Vector2(s.X + step * Math.Max(0, n - 1), s.Y), position);
        var cards = new CardView[n];
        for (int i = 0; i < n; i++)
        {
            float offset = i - (n - 1) / 2f;
            float degrees = n > 1 ? -offset * fanDegrees / (n - 1) : 0;
            var at = new Vector2(offset * step, 0);
            if (fanDegrees != 0)
            {
                // Turned about a point below the hand, so the fan curves like cards held in a hand.
                float reach = s.Y * 2.2f, a = degrees * MathF.PI / 180;
                at = new Vector2(-MathF.Sin(a) * reach + offset * step * 0.35f, (MathF.Cos(a) - 1) * reach);
            }
            cards[i] = Card(row, name + i, codes[i], at, s, degrees);
        }
        return (row, cards);
    }

    /// <summary>A pile of up to <paramref name="maxChips"/> chips for <paramref name="amount"/> with the amount under it (<paramref name="name"/> + "Amount").</summary>
    public static ChipStack ChipStack(Node parent, string name, long amount, Vector2 position, float chipSize = 44, bool showAmount = true,
        int maxChips = Client.UI.Kit.ChipStack.MaxChips)
    {
        var node = Kit.Box(parent, name, new Vector2(chipSize, chipSize), position);
        var stack = node.AddComponent<ChipStack>();
        stack.chips = new Image[Math.Clamp(maxChips, 1, Client.UI.Kit.ChipStack.MaxChips)];
        for (int i = 0; i < stack.chips.Length; i++)
        {
            var chip = Kit.Box(node, name + "Chip" + i, new Vector2(chipSize, chipSize), Client.UI.Kit.ChipStack.ChipPlace(i, chipSize)).AddComponent<Image>();
            chip.RaycastTarget = false;
            stack.chips[i] = chip;
        }
        stack.topValue = Kit.Label(node, name + "Value", "", (int)(chipSize * 0.3f), Color.White, bold: true)
            .At(Kit.Center, new Vector2(chipSize, chipSize * 0.5f), Vector2.Zero);
        if (showAmount)
            stack.label = Kit.Label(node, name + "Amount", "", Math.Max(Theme.TinySize, (int)(chipSize * 0.36f)), Theme.Gold, bold: true)
                .At(Kit.Bottom, new Vector2(chipSize * 3, chipSize * 0.45f), new Vector2(0, -4), Kit.Top);
        stack.Amount = amount;
        return stack;
    }

    /// <summary>The pot: a pill with a small chip pile (<paramref name="name"/> + "Chips") and the amount (<paramref name="name"/> + "Label").</summary>
    public static PotView Pot(Node parent, string name, long amount, Vector2 position, Vector2? anchor = null)
    {
        var pill = Kit.Panel(parent, name, new Vector2(250, 52), position, anchor, PanelStyle.Glass, 26);
        pill.SetOutline(Theme.Gold.WithAlpha(0.7f), Theme.Hairline);
        var pot = pill.Node.AddComponent<PotView>();
        pot.chips = ChipStack(pill.Node, name + "Chips", 0, new Vector2(-92, -4), chipSize: 30, showAmount: false, maxChips: 3);
        pot.label = Kit.Label(pill.Node, name + "Label", "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true)
            .At(Kit.Center, new Vector2(180, 40), new Vector2(22, 0));
        pot.Amount = amount;
        return pot;
    }

    /// <summary>
    /// A turn ring of <paramref name="diameter"/> with a ring of <paramref name="thickness"/>: a dark track,
    /// the fill (<paramref name="name"/> + "Fill") and a centre disc (<paramref name="name"/> + "Hole") with
    /// the seconds left (<paramref name="name"/> + "Seconds"). Hidden until <see cref="TurnRing.Begin"/>.
    /// </summary>
    public static TurnRing TurnRing(Node parent, string name, float diameter, Vector2 position, float thickness = 8, bool showSeconds = true)
    {
        var node = Kit.Box(parent, name, new Vector2(diameter, diameter), position);
        var track = node.AddComponent<Image>();
        track.Color = new Color(0, 0, 0, 0.45f);
        track.CornerRadius = diameter / 2;
        track.RaycastTarget = false;
        var fill = Kit.Fill(node, name + "Fill").AddComponent<Image>();
        fill.CornerRadius = diameter / 2;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillClockwise = false;
        fill.RaycastTarget = false;
        var hole = Kit.Box(node, name + "Hole", new Vector2(diameter - 2 * thickness, diameter - 2 * thickness), Vector2.Zero).AddComponent<Image>();
        hole.Color = Theme.PanelLow;
        hole.CornerRadius = diameter / 2 - thickness;
        hole.RaycastTarget = false;
        var ring = node.AddComponent<TurnRing>();
        ring.fill = fill;
        if (showSeconds) ring.seconds = Kit.Label(node, name + "Seconds", "", (int)(diameter * 0.36f), Theme.Text, bold: true);
        ring.seconds?.Node.Rect.Stretch();
        node.SetActive(false);
        return ring;
    }

    /// <summary>The seat's avatar rim, after the seat's name.</summary>
    public const string AvatarRim = "AvatarRim";

    /// <summary>The smallest size a seat plate sets its name or balance in: the longest name the lobby's sign-up takes (16 letters) fits the plate at it.</summary>
    public const int PlateNameMinSize = 12;

    /// <summary>
    /// A seat: the turn ring (<paramref name="name"/> + "Ring") round the avatar button (<paramref name="name"/> + "Avatar",
    /// with + "Initials"), and a plate (+ "Plate") with the name (+ "Name") and balance (+ "Balance"). Empty when no player is given.
    /// A table whose avatars answer no tap builds its seats with <paramref name="pressable"/> false: the avatar is then a
    /// picture, with no button to light up under the pointer.
    /// </summary>
    public static SeatView Seat(Node parent, string name, string player, long balance, Vector2 position, float avatarSize = 76, bool pressable = true)
    {
        var node = Kit.Box(parent, name, new Vector2(150, avatarSize + 70), position);
        var seat = node.AddComponent<SeatView>();
        var centre = new Vector2(0, 35);
        var halo = Kit.Box(node, name + "Halo", new Vector2(avatarSize + 18, avatarSize + 18), centre).AddComponent<Image>();
        halo.Color = new Color(0, 0, 0, 0.3f);
        halo.CornerRadius = (avatarSize + 18) / 2;
        halo.RaycastTarget = false;
        seat.ring = TurnRing(node, name + "Ring", avatarSize + 14, centre, thickness: 7, showSeconds: false);
        var avatar = Kit.Box(node, name + "Avatar", new Vector2(avatarSize, avatarSize), centre).AddComponent<Image>();
        avatar.CornerRadius = avatarSize / 2;
        // The avatar's white rim is a round outline of its own over the avatar's edge: an outline of the avatar
        // itself turns square once a picture is on it.
        var rim = Kit.Box(node, name + AvatarRim, new Vector2(avatarSize, avatarSize), centre).AddComponent<Image>();
        rim.Color = new Color(1, 1, 1, 0);
        rim.CornerRadius = avatarSize / 2;
        rim.SetOutline(new Color(1, 1, 1, 0.85f), 2.5f);
        rim.RaycastTarget = false;
        seat.avatar = avatar;
        if (pressable)
        {
            seat.button = avatar.Node.AddComponent<Button>();
            seat.button.TargetGraphic = avatar;
        }
        seat.initials = Kit.Label(avatar.Node, name + "Initials", "", (int)(avatarSize * 0.45f), Color.White, bold: true);
        seat.initials.Node.Rect.Stretch();
        var plate = Kit.Panel(node, name + "Plate", new Vector2(150, 56), new Vector2(0, 0), Kit.Bottom, PanelStyle.Glass, 14);
        plate.SetOutline(new Color(1, 1, 1, 0.12f), 1);
        plate.RaycastTarget = false;
        // A long name or a large balance is set smaller until it fits the plate, rather than being cut off in
        // the middle of a word or a number; a name too long even at the smallest size is still cut at the edge.
        seat.playerName = Kit.Label(plate.Node, name + "Name", "", Theme.SmallSize, bold: true).At(Kit.Top, new Vector2(140, 26), new Vector2(0, -3))
            .ShrinkToFit(PlateNameMinSize);
        seat.balance = Kit.Label(plate.Node, name + "Balance", "", Theme.SmallSize - 1, Theme.Gold, bold: true).At(Kit.Bottom, new Vector2(140, 24), new Vector2(0, 4))
            .ShrinkToFit(PlateNameMinSize);
        if (player.Trim().Length > 0) seat.Sit(player, balance);
        else seat.Leave();
        return seat;
    }

    /// <summary>A centred row of the table's action buttons, each named by its <see cref="BetAction.Name"/>.</summary>
    public static (Node Row, Button[] Buttons) BetButtons(Node parent, string name, Vector2 position, IReadOnlyList<BetAction> actions,
        Vector2? anchor = null, Vector2? buttonSize = null)
    {
        var size = buttonSize ?? new Vector2(150, 60);
        float gap = Theme.Gap;
        var row = Kit.Box(parent, name, new Vector2(actions.Count * size.X + Math.Max(0, actions.Count - 1) * gap, size.Y), position, anchor);
        var buttons = new Button[actions.Count];
        for (int i = 0; i < actions.Count; i++)
        {
            float x = (i - (actions.Count - 1) / 2f) * (size.X + gap);
            buttons[i] = Kit.Button(row, actions[i].Name, actions[i].Caption, size, new Vector2(x, 0), actions[i].Style, actions[i].OnClick);
        }
        return (row, buttons);
    }
}

/// <summary>Keeps a card's drop shadow under the card as it moves, turns, scales, shows and hides.</summary>
public sealed class ShadowFollower : Component
{
    public Node? shadow;
    /// <summary>Where the shadow lies from the card, in its parent's units.</summary>
    public Vector2 offset;

    public override void LateUpdate()
    {
        if (!shadow.IsAlive()) return;
        var s = shadow.Rect;
        var at = Rect.AnchoredPosition + offset;
        if (s.AnchoredPosition != at) s.AnchoredPosition = at;
        if (s.LocalEulerAngles != Rect.LocalEulerAngles) s.LocalEulerAngles = Rect.LocalEulerAngles;
        if (s.LocalScale != Rect.LocalScale) s.LocalScale = Rect.LocalScale;
    }

    public override void OnEnable() { if (shadow.IsAlive()) shadow.SetActive(true); }

    public override void OnDisable() { if (shadow.IsAlive()) shadow.SetActive(false); }
}
