using System.Numerics;
using Client.UI.Kit;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;

namespace Client.UI.Busy;

/// <summary>Builds the standard busy overlay into the active scene: a dimming layer, a fan of turning cards and the lines of the pending processes.</summary>
public static class BusyLayouts
{
    /// <summary>Below the popups, so a popup about a failure shows over a screen that is still busy.</summary>
    public const int BusySortOrder = 90;

    public const string BusyRoot = "LoadingIndicator";
    public const string BusyOverlay = "LoadingOverlay";
    public const string BusyText = "LoadingText";
    public const string BusyPanel = "LoadingPanel";
    public const string BusyCards = "LoadingCards";

    /// <summary>The overlay, hidden until a process is registered.</summary>
    public static LoadingIndicator AddLoadingIndicator(int cards = 8) => AddLoadingIndicator<LoadingIndicator>(BusyRoot, cards);

    /// <summary>The same overlay driven by an indicator of another kind (an edition's twin), on a root of its own name.</summary>
    public static T AddLoadingIndicator<T>(string rootName, int cards = 8) where T : LoadingIndicator, new()
    {
        var root = Kit.Kit.Canvas(rootName, BusySortOrder);
        var busy = root.AddComponent<T>();
        var overlay = Kit.Kit.Fill(root, BusyOverlay);
        Kit.Kit.Backdrop(overlay, "LoadingDim");
        var panel = Kit.Kit.Panel(overlay, BusyPanel, new Vector2(360, 330), Vector2.Zero);
        panel.Color = panel.Color.WithAlpha(0.94f);

        var spinner = Kit.Kit.Box(panel.Node, "LoadingSpinner", new Vector2(120, 120), new Vector2(0, 55));
        var fan = Kit.Kit.Box(spinner, BusyCards, new Vector2(120, 120), Vector2.Zero);
        var back = ProceduralSprites.CardBack(Theme.CardBack);
        for (int i = 0; i < cards; i++)
        {
            // Each card turns about a point below itself, so the fan goes round the spinner's centre.
            var card = Kit.Kit.Box(fan, "Card" + i, new Vector2(22, 32), Vector2.Zero, pivot: new Vector2(0.5f, -0.55f));
            var image = card.AddComponent<Image>();
            image.Sprite = back;
            image.RaycastTarget = false;
        }
        var tween = spinner.AddComponent(new CurveTween
        {
            scope = CurveTween.Scope.Eulers,
            space = CurveTween.Space.Local,
            startOnEnable = false,
            zCurve = AnimationCurve.Linear(0, 0, 1, 1),
        });
        spinner.AddComponent(new LoadingAnim { ct = (CurveTween)tween, cardsParent = fan, t = 0.08f });

        var text = Kit.Kit.Label(panel.Node, BusyText, "", 21, Theme.Text, TextAnchor.UpperCenter, bold: true);
        text.Node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(330, 120), new Vector2(0, -60), new Vector2(0.5f, 1));
        overlay.SetActive(false);
        busy.indicator = overlay;
        busy.text = text;
        return busy;
    }
}
