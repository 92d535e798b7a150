/*
 * Builds three separate pieces, the sliding table information, the own player's figures and the
 * loader's band, and stores their nodes and labels on the view. The panels start out of the
 * player's sight: the table information by its position, the player information by being switched
 * off. Movement is left to the view, which gets small marker nodes for the start and end of each
 * slide. Build starts the loader animation last, when its band and markers exist.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// Builds the table's info panels and hands them to the view: the "i" button on the table limits,
/// the table information sliding in from the left with the plain and the variation table's rules,
/// the own player's information (a tap on the own avatar), and the loader's backdrop band. The
/// table start shows the loader through the view.
/// </summary>
public static class TeenPattiInfoPanelsLayout
{
    public const string InfoButton = "TableInfoButton", Panel = "TableInfo", PanelFrom = "TableInfoFrom", PanelTo = "TableInfoTo",
        PanelBack = "TableInfoBackButton", PlainInfo = "TableInfoPlain", VariationInfo = "TableInfoVariation", InfoValue = "TableInfoValue",
        PlayerInfo = "PlayerInfoPanel", PlayerInfoValue = "PlayerInfoValue", PlayerInfoName = "PlayerInfoName", PlayerInfoClose = "PlayerInfoCloseButton",
        LoaderBand = "TableLoaderBand", LoaderFrom = "TableLoaderFrom", LoaderTo = "TableLoaderTo";

    /// <summary>The table information's size, and its rest (out of sight on the left) and open places on the left edge.</summary>
    public static readonly Vector2 PanelSize = new(400, 560), RestAt = new(-420, -10), OpenAt = new(16, -10);

    /// <summary>The figures of the table information, top down.</summary>
    public static readonly string[] TableCaptions = ["Boot", "Pot limit", "Max bet", "Table type", "Turn time", "Players"];

    /// <summary>The figures of the own player's information, top down.</summary>
    public static readonly string[] PlayerCaptions = ["Balance", "Rounds won / played", "Bet this visit", "Won this visit"];

    /// <summary>
    /// Shown in a fixed box of small text under the figures, so a longer text has to be checked
    /// against the height given in Rules.
    /// </summary>
    public const string PlainRules =
        "Everyone antes the boot and gets three cards. Play blind, or see your cards and bet twice as much.\n\n" +
        "Hands from best: trail, pure sequence, sequence, colour, pair, high card.\n\n" +
        "Side show: a seen player may ask the previous seen player to compare. Show: with two left, the cards are compared.";

    public const string VariationRules =
        "Every round the dealer of the round picks how it is played, within ten seconds.\n\n" +
        "Muflis: the lowest hand wins. Joker: a card turned up is wild. AK47: aces, kings, fours and sevens are wild. " +
        "Revolving joker: the wild card changes as the round goes on. Poker: two face-up cards of your own.\n\n" +
        "Hands from best: trail, pure sequence, sequence, colour, pair, high card.";

    /// <summary>
    /// Expects view.Loader and view.seats to be set already. Without a loader no band is made, and
    /// without seats the own avatar gets no tap.
    /// </summary>
    public static void Build(Node root, GamePlay view)
    {
        BuildTableInfo(root, view);
        BuildPlayerInfo(root, view);
        BuildLoaderBand(view);
        // Has to follow BuildLoaderBand, which gives the view the band and the two markers to move
        // it between.
        view.AnimateLoader();
    }

    private static void BuildTableInfo(Node root, GamePlay view)
    {
        // If the limits plate is not found by its name, the button goes to the corner of the
        // screen root instead.
        var limits = root.FindDeep(TeenPattiTableScene.TableLimits) ?? root;
        var open = Kit.Button(limits, InfoButton, "i", new Vector2(26, 26), new Vector2(-8, -8), ButtonStyle.Accent, anchor: new Vector2(1, 1), fontSize: Theme.TinySize);
        // Half of the button's 26, which makes it a circle.
        open.Node.GetComponent<Image>()!.CornerRadius = 13;
        // An info button the view already has is kept. The new button is still built and still
        // opens the panel.
        view.InfoButton ??= open.Node;

        var left = new Vector2(0, 0.5f);
        // Markers for the two ends of the slide. They share the panel's anchor on the left edge,
        // so their positions can be applied to the panel directly.
        var from = Kit.Box(root, PanelFrom, new Vector2(2, 2), RestAt, left);
        var to = Kit.Box(root, PanelTo, new Vector2(2, 2), OpenAt, left);
        // Starts at RestAt, 420 left of the screen edge, and stays switched on; being outside the
        // screen is what hides it.
        var panel = Kit.Panel(root, Panel, PanelSize, RestAt, left, PanelStyle.Framed, 20);
        var p = panel.Node;
        Kit.Label(p, Panel + "Title", "Table information", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(300, 40), new Vector2(-20, -18));
        Kit.Button(p, PanelBack, "‹", new Vector2(44, 40), new Vector2(-14, -16), ButtonStyle.Secondary, view.TableInfoBackButton, new Vector2(1, 1), fontSize: Theme.TitleSize);
        var values = new Text[TableCaptions.Length];
        for (int i = 0; i < TableCaptions.Length; i++)
        {
            float y = -74 - 30 * i;
            // Caption and value are 170 wide and centred 90 to either side, so they cover -175 to
            // -5 and 5 to 175 and never touch. Rows are 30 apart: row 0 is at -74, row 5 at -224.
            Kit.Label(p, Panel + "Caption" + i, TableCaptions[i], Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(Kit.Top, new Vector2(170, 28), new Vector2(-Spread, y));
            values[i] = Kit.Label(p, InfoValue + i, "", Theme.SmallSize, i == 0 ? Theme.Gold : Theme.Text, TextAnchor.MiddleRight, bold: true, wrap: false)
                .At(Kit.Top, new Vector2(170, 28), new Vector2(Spread, y));
        }
        (view.infoBootText, view.infoPotLimitText, view.infoMaxBetText, view.infoTableTypeText, view.infoTurnTimeText, view.infoSeatsText) =
            (values[0], values[1], values[2], values[3], values[4], values[5]);
        // Both rule texts occupy the same place and start hidden, so just one of them may be
        // switched on at a time.
        view.TableInfoScreen = Rules(p, PlainInfo, "How to play", PlainRules);
        view.variationTableInfo = Rules(p, VariationInfo, "Variations", VariationRules);
        view.TableInfo = p;
        view.fromTableInfo = from;
        view.toTableInfo = to;
        open.OnClick.AddListener(() =>
        {
            view.OnClickTableInfo(true);
            view.TableInfoButton();
        });
    }

    // How far a caption and its value stand left and right of the middle of the panel.
    private const float Spread = 90;

    /// <summary>
    /// Makes a titled text block at the bottom of the panel, 20 narrower than it on both sides, and
    /// returns it switched off.
    /// </summary>
    private static Node Rules(Node panel, string name, string title, string text)
    {
        var box = Kit.Box(panel, name, new Vector2(PanelSize.X - 40, 290), new Vector2(0, 14), Kit.Bottom);
        var line = Kit.Block(box, name + "Rule", new Vector2(PanelSize.X - 40, 1.5f), new Vector2(0, -2), Theme.Gold.WithAlpha(0.5f), anchor: Kit.Top);
        line.RaycastTarget = false;
        Kit.Label(box, name + "Title", title, Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Kit.Top, new Vector2(PanelSize.X - 40, 32), new Vector2(0, -22));
        var body = Kit.Label(box, name + "Text", text, Theme.TinySize + 1, Theme.Text, TextAnchor.UpperLeft);
        body.At(Kit.Top, new Vector2(PanelSize.X - 40, 240), new Vector2(0, -46));
        box.SetActive(false);
        return box;
    }

    /// <summary>
    /// Builds the panel with four figures and connects it to the own seat's avatar button. It only
    /// creates the labels; the values are empty until the view fills them.
    /// </summary>
    private static void BuildPlayerInfo(Node root, GamePlay view)
    {
        var panel = Kit.Panel(root, PlayerInfo, new Vector2(440, 300), new Vector2(0, 20), style: PanelStyle.Framed, radius: 22);
        var p = panel.Node;
        view.playerInfoNameText = Kit.Label(p, PlayerInfoName, "", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(400, 40), new Vector2(0, -22));
        var values = new Text[PlayerCaptions.Length];
        for (int i = 0; i < PlayerCaptions.Length; i++)
        {
            float y = -80 - 36 * i;
            Kit.Label(p, PlayerInfo + "Caption" + i, PlayerCaptions[i], Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(Kit.Top, new Vector2(190, 30), new Vector2(-95, y));
            // The labels are picked out by index below, so this loop's order has to match
            // PlayerCaptions: row 0 is the balance, in gold, and row 3 the amount won.
            values[i] = Kit.Label(p, PlayerInfoValue + i, "", Theme.SmallSize, i == 0 ? Theme.Gold : Theme.Text, TextAnchor.MiddleRight, bold: true, wrap: false)
                .At(Kit.Top, new Vector2(190, 30), new Vector2(95, y));
        }
        (view.playerInfoBalanceText, view.playerInfoRoundsText, view.playerInfoBetText, view.playerInfoWinText) = (values[0], values[1], values[2], values[3]);
        Kit.Button(p, PlayerInfoClose, "Close", new Vector2(150, 46), new Vector2(0, 22), ButtonStyle.Secondary, view.PlayerInfoBackButton, Kit.Bottom);
        p.SetActive(false);
        view.playerInfoScreen = p;
        // A tap on the own avatar opens it; other seats open the player's profile.
        if (view.seats.Length > 0 && view.seats[0].seat?.button is { } own)
            own.OnClick.AddListener(() =>
            {
                // Checked at the tap and not while building, because who sits in seat 0 can change
                // during play.
                if (view.seats[0].IsOwn) view.PlayerInfoScreen();
            });
    }

    /// <summary>
    /// Adds the dark band behind the loader's text. It is moved to child index 1, which relies on
    /// the dimming layer being the loader's first child, as TeenPattiTableScene builds it.
    /// </summary>
    private static void BuildLoaderBand(GamePlay view)
    {
        if (view.Loader is not { } loader) return;
        var band = Kit.Block(loader, LoaderBand, new Vector2(1280, 170), new Vector2(0, 0), new Color(0.05f, 0.09f, 0.08f, 0.75f));
        band.GradientBottom = new Color(0.02f, 0.05f, 0.05f, 0.85f);
        // Behind the spinner and its text, over the dimming layer.
        band.Node.SetSiblingIndex(1);
        view.loaderBG = band.Node;
        // The band is 1280 wide, so a start at -1280 puts it exactly one width to the left of its
        // resting place in the middle.
        view.fromLoader = Kit.Box(loader, LoaderFrom, new Vector2(2, 2), new Vector2(-1280, 0));
        view.toLoader = Kit.Box(loader, LoaderTo, new Vector2(2, 2), Vector2.Zero);
    }
}
