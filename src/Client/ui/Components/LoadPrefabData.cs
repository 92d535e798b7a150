/*
 * Passes both values straight through to the username_ and paasword_ texts, keeping no copy of its
 * own.
 */
using Engine.Core;
using Engine.UI;

namespace Client.UI.Components;

/// <summary>Holds the user-name and password texts of a login layout.</summary>
public sealed class LoadPrefabData : Component
{
    public Text? Username;
    public Text? Password;
    public Text? username_;
    public Text? paasword_;

    public string username
    {
        get => username_?.Value ?? "";
        set { if (username_ != null) username_.Value = value; }
    }

    public string password
    {
        get => paasword_?.Value ?? "";
        // As with username, a value set while the text is null is dropped, and reads still give
        // "".
        set { if (paasword_ != null) paasword_.Value = value; }
    }
}
