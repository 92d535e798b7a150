using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Animation;
using Client.UI.Kit;
using Client.UI.Panels;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using LobbyWorkingScene = Client.Games.TeenPatti.Vesk3Patti.Lobby.LobbyWorkingScene;
using MessageManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.MessageManager;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// The table's side panels and how they open: each grows in from nothing along its own curve (the menu,
/// settings, invitations, bullets, rate-us, about, the muflis and variation rules, the chat), and the
/// table screen's own opening: the felt grows in, then the bottom bar slides up from below the screen.
/// </summary>
public sealed partial class GamePlay
{
    public const string BottomBarNode = "VeskBottomBar", BottomFromNode = "VeskBottomFrom", BottomToNode = "VeskBottomTo";
    public const string BulletsButtonNode = "VeskTableBulletsButton", MuflisButtonNode = "VeskTableMuflisButton", VariationInfoButtonNode = "VeskTableVariationsButton",
        RateButtonNode = "VeskTableRateButton", AboutButtonNode = "VeskTableAboutButton";
    public const string BulletPanelNode = "VeskBulletPanel", BulletCountNode = "VeskBulletCount", MuflisPanelNode = "VeskMuflisInfo",
        VariationInfoPanelNode = "VeskVariationInfo", RatePanelNode = "VeskTableRate", AboutPanelNode = "VeskTableAbout";

    /// <summary>Seconds the table screen grows in, waits (game time) before its bottom bar comes, and the bar takes to slide up.</summary>
    public const float ScreenGrowSeconds = 1f, BottomBarWaitSeconds = 2f, BottomBarSlideSeconds = 1f;

    public const string MuflisRules = "In Muflis the lowest hand wins. The order of hands is turned round: a high card beats a pair, "
        + "a pair beats a colour, and a trail is the weakest hand of all. Bets, blind play and side shows are as at a classic table.";

    public const string VariationRules = "At a variation table the dealer of each hand picks how it is played:\n"
        + "Classic: the usual order of hands.\nMuflis: the lowest hand wins.\nJoker: a drawn rank is wild for everyone.\n"
        + "Revolving joker: a table card turned after each betting round sets the wild rank.\n"
        + "Poker teen patti: the best three of your cards and the table's community cards.";

    public Node? inviteScreen, bulletScreen, ratePopUp, aboutPopUp, muflisTableInfo, VariationTableInfo;
    public Text? bulletCountText;

    public AnimationCurve animCurveMenu = PanelCurves.Quick(), animCurveSetting = PanelCurves.Ease(), animCurveRatePopUp = PanelCurves.Late(),
        animCurveAboutPopUp = PanelCurves.Even(), animCurveTableInfo = PanelCurves.Even(), animCurveChat = PanelCurves.Quick();

    /// <summary>What grows in when the table screen opens (the felt), and the shape of that opening.</summary>
    public Node? gameplayScreen;
    public AnimationCurve animCurveGameplayScreen = PanelCurves.Ease();

    /// <summary>The bottom bar and the places it slides between (world positions).</summary>
    public Node? bottomAnchor, fromBottomAnchor, toBottomAnchor;

    /// <summary>The last panel opening started.</summary>
    public Interpolate.Scale? panelScale;

    /// <summary>Shows <paramref name="panel"/> and grows it in along <paramref name="curve"/>.</summary>
    private void Open(Node? panel, AnimationCurve curve)
    {
        if (!panel.IsAlive()) return;
        panel!.SetActive(true);
        panelScale = PanelCurves.ScaleIn(panel, curve);
    }

    public void InvitePopUpAnim() => Open(inviteScreen, animCurveSetting);

    /// <summary>The bullets panel, with the count the lobby last heard.</summary>
    public void BulletPopUpAnim()
    {
        if (bulletCountText != null) bulletCountText.Value = MyInfo.My_Bullets.ToString(CultureInfo.InvariantCulture);
        Open(bulletScreen, animCurveSetting);
    }

    public void RateMeButtonClick() => Open(ratePopUp, animCurveRatePopUp);

    public void AboutButtonClick() => Open(aboutPopUp, animCurveAboutPopUp);

    public void MuflisTableInfoButtonClick() => Open(muflisTableInfo, animCurveTableInfo);

    public void VariationTableInfoButtonClick() => Open(VariationTableInfo, animCurveTableInfo);

    /// <summary>Nothing: the table's own figures come with the table's information and stay in their corner.</summary>
    public void TableInfoButtonClick() { }

    /// <summary>True once the table screen's opening is over: the felt at full size and the bottom bar shown in its place.</summary>
    public bool ScreenOpened => (!gameplayScreen.IsAlive() || gameplayScreen!.Rect.LocalScale == Vector3.One)
        && bottomAnchor is { ActiveInHierarchy: true } && toBottomAnchor.IsAlive() && bottomAnchor.GetWorldPosition() == toBottomAnchor!.GetWorldPosition();

    /// <summary>The table screen's opening: it grows in, and two seconds later the bottom bar slides up into place.</summary>
    public void StartGameScreenAnimation()
    {
        StopCoroutine(nameof(GameScreenAnimaton));
        StartCoroutine(GameScreenAnimaton(), nameof(GameScreenAnimaton));
    }

    public IEnumerator GameScreenAnimaton()
    {
        // A table screen shown again brings its bar up afresh rather than dropping it from where it stood.
        bottomAnchor?.SetActive(false);
        if (gameplayScreen.IsAlive()) _ = new Interpolate.Scale(gameplayScreen!, Vector3.Zero, Vector3.One, ScreenGrowSeconds, animCurveGameplayScreen);
        yield return new WaitForSeconds(BottomBarWaitSeconds);
        if (!bottomAnchor.IsAlive() || !fromBottomAnchor.IsAlive() || !toBottomAnchor.IsAlive()) yield break;
        bottomAnchor!.SetActive(true);
        _ = new Interpolate.Position(bottomAnchor, fromBottomAnchor!.GetWorldPosition(), toBottomAnchor!.GetWorldPosition(), BottomBarSlideSeconds, false);
    }

    /// <summary>Starts the table screen's opening each time the table canvas is shown.</summary>
    public sealed class OpenOnShow : Component
    {
        public override void OnEnable() => GetComponent<GamePlay>()?.StartGameScreenAnimation();
    }

    // ------------------------------------------------------------ the pieces

    /// <summary>The bottom bar (hidden until the opening slides it up) and the panels its buttons open.</summary>
    private void BuildPanels(Node canvas)
    {
        var bottom = new Vector2(0.5f, 0);
        fromBottomAnchor = Kit.Box(canvas, BottomFromNode, Vector2.One, new Vector2(-20, -60), bottom);
        toBottomAnchor = Kit.Box(canvas, BottomToNode, Vector2.One, new Vector2(-20, 4), bottom);
        var bar = Kit.Box(canvas, BottomBarNode, new Vector2(900, 34), new Vector2(-20, -60), bottom);
        var row = bar.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        (string Name, string Caption, Action Click)[] buttons =
        [
            (BulletsButtonNode, "Bullets", BulletPopUpAnim),
            (MuflisButtonNode, "Muflis rules", MuflisTableInfoButtonClick),
            (VariationInfoButtonNode, "Variations", VariationTableInfoButtonClick),
            (RateButtonNode, "Rate us", RateMeButtonClick),
            (AboutButtonNode, "About", AboutButtonClick),
        ];
        foreach (var (name, caption, click) in buttons)
            Kit.Button(bar, name, caption, new Vector2(150, 32), Vector2.Zero, ButtonStyle.Secondary, click, fontSize: Theme.SmallSize);
        bottomAnchor = bar;
        bar.SetActive(false);

        var bullets = LobbyWorkingScene.Dialog(canvas, BulletPanelNode, "Bullets", new Vector2(560, 380), "Your bullets");
        bulletCountText = Kit.Label(bullets.Panel, BulletCountNode, "", Theme.TitleSize, Theme.Gold, bold: true).Band(112, 48);
        Kit.Label(bullets.Panel, BulletPanelNode + "Text", "A bullet pays for a force side show: your hand against the next seat's, whether that player agrees or not. "
            + "Collect more with the lobby's bonus or buy them in the lobby's store.", Theme.SmallSize, Theme.Text).Band(170, 90, 40);
        bulletScreen = bullets.Box;

        muflisTableInfo = Rules(canvas, MuflisPanelNode, "Muflis", MuflisRules, new Vector2(620, 400));
        VariationTableInfo = Rules(canvas, VariationInfoPanelNode, "Variations", VariationRules, new Vector2(700, 420));
        ratePopUp = RateUs.Build(canvas, RatePanelNode, "Rate us", "Enjoying the table? Tell us with the stars.", MessageManager.Toast).Node;
        aboutPopUp = AboutUs.Build(canvas, AboutPanelNode, "About");
    }

    private static Node Rules(Node canvas, string name, string title, string rules, Vector2 size)
    {
        var parts = LobbyWorkingScene.Dialog(canvas, name, title, size);
        parts.Message.Node.SetActive(false);
        Kit.Label(parts.Panel, name + "Text", rules, Theme.SmallSize, Theme.Text, TextAnchor.UpperLeft).Band(80, size.Y - 190, 40);
        return parts.Box;
    }
}
