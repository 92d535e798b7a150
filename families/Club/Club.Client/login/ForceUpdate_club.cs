using System.Collections;
using Client.Club;
using Engine.Core;
using Engine.Net;

namespace Client.Games.Club.Login;

/// <summary>Runs the club version check whenever its screen is shown, and shows the update popup while the application is older.</summary>
public sealed class ForceUpdate_club : Component
{
    public Node? forceUpdatePopUp;
    public string appLink = LoadScenes_club.DefaultAppLink;

    /// <summary>What the last check found, none before one ended.</summary>
    public ClubVersionOutcome? LastOutcome { get; private set; }

    public override void OnEnable() => StartCoroutine(Check(), nameof(Check));

    private IEnumerator Check()
    {
        var op = WebRequest.Post(WebServices_club.ForceUpdateService, ClubVersionCheck.Form());
        yield return op;
        LastOutcome = ClubVersionCheck.Read(op, forceUpdatePopUp);
    }

    public void OnUpdateButtonClick() => ClubVersionCheck.OpenStore(appLink);

    public void OnQuitButtonClick() => Runtime.Current?.Quit();
}
