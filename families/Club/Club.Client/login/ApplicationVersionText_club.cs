using Client.Shell.Update;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club.Login;

/// <summary>Shows the installed application's version in the text of its own node.</summary>
public sealed class ApplicationVersionText_club : Component
{
    public override void OnEnable()
    {
        if (GetComponent<Text>() is { } text) text.Value = "Version " + ApplicationVersion.version;
    }
}
