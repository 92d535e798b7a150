using Engine.Core;
using Engine.UI;

namespace Client.Games.BlackJack;

/// <summary>
/// A tap handler of one of the table's controls: it answers the click of the button on its own node
/// while it is shown, and works through the table's controller.
/// </summary>
public abstract class TablePointer : Component
{
    private Button? _button;
    private Action? _tap;

    /// <summary>The table's controller, when the table is up.</summary>
    protected static SFSBlackJack? Table => SFSBlackJack.instance;

    protected static BlackJackStatics S => BlackJackStatics.instance;

    public override void OnEnable()
    {
        _button = GetComponent<Button>();
        if (_button == null)
        {
            Log.Warning($"BlackJack: \"{Node.Name}\" has no button to answer; its taps do nothing.");
            return;
        }
        _tap ??= Tap;
        _button.OnClick.RemoveListener(_tap);
        _button.OnClick.AddListener(_tap);
    }

    public override void OnDisable()
    {
        if (_button != null && _tap != null) _button.OnClick.RemoveListener(_tap);
    }

    private void Tap()
    {
        if (Table is { } table) OnTap(table);
        Table?.view?.Refresh();
    }

    /// <summary>What a tap does.</summary>
    protected abstract void OnTap(SFSBlackJack table);
}
