using Engine.Core;
using Engine.UI;

namespace Client.UI.Controls;

/// <summary>Toggles that show and hide objects: each element is shown while its toggle is on.</summary>
public sealed class ToggleElements : Component
{
    public sealed class ToggleElement
    {
        public Toggle? toggle;
        public Node? element;

        internal Toggle? wiredTo;

        /// <summary>Hides the element, then shows it when <paramref name="val"/> is set, so a shown element runs its own showing again.</summary>
        public void OnValChanged(bool val)
        {
            if (!element.IsAlive()) return;
            element.SetActive(false);
            if (val) element.SetActive(true);
        }
    }

    public ToggleElement[] toggleElements = [];

    public override void OnEnable()
    {
        foreach (var pair in toggleElements)
        {
            // Once per pair: wiring again at every showing would run the change once more per showing.
            if (pair == null || !pair.toggle.IsAlive() || ReferenceEquals(pair.wiredTo, pair.toggle)) continue;
            pair.wiredTo?.OnValueChanged.RemoveListener(pair.OnValChanged);
            pair.toggle.OnValueChanged.AddListener(pair.OnValChanged);
            pair.wiredTo = pair.toggle;
        }
    }
}
