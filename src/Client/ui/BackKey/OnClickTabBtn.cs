using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Client.UI.BackKey;

/// <summary>
/// Moves the UI focus with Tab and the arrow keys on the desktop: Tab goes to the neighbour below,
/// else right, else above, else left; an arrow goes to the neighbour that way. While it is shown
/// the event system's own Tab and arrow handling is switched off, so one key press moves once.
/// </summary>
public sealed class OnClickTabBtn : Component
{
    /// <summary>With nothing selected, start from the first selectable control of the UI.</summary>
    public bool findFirstSelectable;

    private static int _shownCount;
    private static EventSystem? _quietened;
    private static bool _previousNavigation;

    private static readonly (Key Key, MoveDirection[] Order)[] Keys =
    [
        (Key.Tab, [MoveDirection.Down, MoveDirection.Right, MoveDirection.Up, MoveDirection.Left]),
        (Key.Up, [MoveDirection.Up]),
        (Key.Down, [MoveDirection.Down]),
        (Key.Right, [MoveDirection.Right]),
        (Key.Left, [MoveDirection.Left]),
    ];

    public override void OnEnable()
    {
        var es = EventSystem.Current;
        if (es == null) return;
        if (!ReferenceEquals(_quietened, es))
        {
            _quietened = es;
            _previousNavigation = es.KeyboardNavigation;
            _shownCount = 0;
        }
        _shownCount++;
        es.KeyboardNavigation = false;
    }

    public override void OnDisable()
    {
        if (_quietened == null || !ReferenceEquals(_quietened, EventSystem.Current)) return;
        if (--_shownCount > 0) return;
        _quietened.KeyboardNavigation = _previousNavigation;
        _quietened = null;
        _shownCount = 0;
    }

    public override void Update()
    {
        foreach (var (key, order) in Keys)
            if (InputState.GetKeyDown(key)) Navigate(order);
    }

    private void Navigate(MoveDirection[] order)
    {
        var es = EventSystem.Current;
        if (es == null) return;
        var node = es.CurrentSelected;
        if (node == null && findFirstSelectable && Selectable.AllSelectables.Count > 0) node = Selectable.AllSelectables[0].Node;
        if (!node.IsAlive()) return;
        var control = node.GetComponent<Selectable>();
        if (control == null) return;
        foreach (var dir in order)
        {
            var target = dir switch
            {
                MoveDirection.Down => control.FindSelectableOnDown(),
                MoveDirection.Right => control.FindSelectableOnRight(),
                MoveDirection.Up => control.FindSelectableOnUp(),
                _ => control.FindSelectableOnLeft(),
            };
            if (target == null) continue;
            target.Select();
            return;
        }
    }
}
