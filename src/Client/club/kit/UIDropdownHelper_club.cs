using Client.UI.Controls;
using Engine.UI;

namespace Client.Club;

/// <summary>Remembers a club drop-down's previous and current value, as the shell's helper does.</summary>
public sealed class UIDropdownHelper_club : UIDropdownHelper
{
    /// <summary>The drop-down of this object, looked up on first use.</summary>
    public Dropdown? dd => dropdown;
}
