using Engine.Core;

namespace Client.Games.Rummy.Cards;

/// <summary>
/// The portrait groups during a drag: the other groups are highlighted, and a drag from a group of two
/// or more cards offers an empty group as a new one; after it, only the groups holding cards stay shown.
/// </summary>
public static class cards_Manager_New
{
    /// <summary>The group the dragged card came from.</summary>
    public static Node? currentBlck;
    public static Node? currentCard;

    private static List<Node> Groups => GameTable_New.Instance is { } t && t.IsAlive() ? t.groupsofCards : [];

    public static void activeHighlighter(bool isDrag)
    {
        foreach (var g in Groups)
        {
            var zone = g.GetComponent<dropCardPort>();
            if (zone?.highlighter == null) continue;
            zone.highlighter.SetActive(isDrag && g != currentBlck);
        }
    }

    public static void manageCardsActivation(bool isDrag)
    {
        if (!isDrag)
        {
            GameTable_New.Instance?.ShowPortraitGroups();
            return;
        }
        foreach (var g in Groups)
        {
            bool empty = GameTable_New.CardsIn(g).Count == 0;
            if (g == currentBlck)
            {
                if (empty) return;
                continue;
            }
            if (!empty) continue;
            g.Parent?.SetActive(true);
            g.SetActive(true);
            g.Parent?.SetAsLastSibling();
            return;
        }
    }

    static cards_Manager_New() => StaticResets.Register(typeof(cards_Manager_New).FullName!, () => { currentBlck = null; currentCard = null; });
}
