/*
 * Builds the bonus panel and a ring of twelve coin glints at the same spot, both switched off, and
 * stores them on the view for it to switch on.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>The table's bonus congratulation panel over the felt and the coin glints shown with it.</summary>
public static class TeenPattiBonusLayout
{
    public const string BonusWonPanel = "BonusWonPanel", BonusWonText = "BonusWonPanelText", BonusCoins = "BonusCoins";

    public static void Build(GamePlay view, Node parent, Vector2 at)
    {
        var panel = Kit.Panel(parent, BonusWonPanel, new Vector2(520, 110), at, style: PanelStyle.Framed, radius: 22);
        panel.SetOutline(Theme.Gold, 2.5f);
        panel.RaycastTarget = false;
        var text = Kit.Label(panel.Node, BonusWonText, "", Theme.HeadingSize, Theme.Gold, bold: true);
        text.Node.Rect.Stretch();
        text.RichText = false;
        panel.Node.SetActive(false);

        var coins = Kit.Box(parent, BonusCoins, new Vector2(560, 160), at);
        for (int k = 0; k < 12; k++)
        {
            // Steps of 30 degrees round an ellipse reaching 280 sideways and 78 up from its
            // centre: k = 0 lands at (280, 0), k = 3 at (0, 78).
            float a = k * MathF.PI / 6;
            var coin = Kit.Block(coins, BonusCoins + k, new Vector2(14, 14), new Vector2(MathF.Cos(a) * 280, MathF.Sin(a) * 78), Theme.Gold, 7);
            coin.RaycastTarget = false;
        }
        coins.SetActive(false);

        view.bonusWonPanel = panel.Node;
        view.bonusWonPanelText = text;
        // Set only if the view has no particleSystem yet, unlike the two fields above, which are
        // overwritten.
        view.particleSystem ??= coins;
    }
}
