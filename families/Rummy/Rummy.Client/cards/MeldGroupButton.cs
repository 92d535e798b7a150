using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy.Cards;

/// <summary>A button that stands for one group of the hand: a click hands that group to the action it was given.</summary>
public sealed class MeldGroupButton : Component
{
    public Button? button;
    /// <summary>The group container the button stands for.</summary>
    public Node? groupTransform;
    public Action<Node>? onClickAction;

    public override void Awake()
    {
        button ??= Node.GetComponent<Button>();
        button?.OnClick.AddListener(Clicked);
    }

    /// <summary>Stores the action a click runs; a later call replaces an earlier one.</summary>
    public void AddListener(Action<Node> action) => onClickAction = action;

    private void Clicked()
    {
        if (onClickAction != null && groupTransform.IsAlive()) onClickAction(groupTransform);
    }
}
