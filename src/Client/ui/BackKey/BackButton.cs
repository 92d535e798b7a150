using Engine.Core;
using Engine.UI;

namespace Client.UI.BackKey;

/// <summary>
/// Makes the back key press the button on its object while the component is shown: the entry
/// exists exactly while it is enabled on an active object.
/// </summary>
public sealed class BackButton : Component
{
    public Button? _btn;

    private Button? _registered;

    /// <summary>The button of this object, fetched the first time it is unset or gone.</summary>
    public Button? btn
    {
        get
        {
            if (!_btn.IsAlive()) _btn = GetComponent<Button>();
            return _btn;
        }
    }

    public override void OnEnable()
    {
        var b = btn;
        if (b == null)
        {
            // An entry without a live button would sit on the stack doing nothing and block every entry below it.
            Log.Warning($"BackButton on '{Node.Path}' has no button; the back key is not bound here.");
            return;
        }
        _registered = b;
        BackButtonHandler.Register(b);
    }

    public override void OnDisable()
    {
        if (_registered == null) return;
        BackButtonHandler.Remove(_registered);
        _registered = null;
    }
}
