using Engine.Core;

namespace Client.Games.BlackJack;

/// <summary>A component of the table's screen that works for the table's controller on the same node.</summary>
public abstract class BlackJackPart : Component
{
    /// <summary>The table's controller; set by the controller when it wakes.</summary>
    public SFSBlackJack table = null!;

    protected static BlackJackStatics S => BlackJackStatics.instance;

    protected void Refresh() => table.view?.Refresh();
}
