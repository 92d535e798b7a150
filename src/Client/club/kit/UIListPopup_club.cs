using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>Holds a list popup's templates and scroll view for the club screens that fill it; it has no behaviour of its own.</summary>
public sealed class UIListPopup_club : Component
{
    public Node? itemTemplate, listTemplate;
    public ScrollRect? itemListScrollReCt;
}
