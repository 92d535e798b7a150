using System.Collections;
using Client.Net;
using Client.Shell.Splash;
using Client.UI.Busy;
using Client.UI.Timing;
using Contracts.Casino;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Casino;

/// <summary>
/// The casino login screen's information strip: after a short wait and an internet probe it logs
/// in to the settings zone as a guest and asks for the announcement popup and the scrolling notice.
/// A failure on the way ends its work silently.
/// </summary>
public sealed class LoginWebServices : Component
{
    public const string PopupCommand = CasinoCommands.GetPopupInfo, ScrollerCommand = CasinoCommands.GetScrollerInfo;
    public const float StartDelay = 2f;

    public Text? Scrool, Popup;
    public Node? PopupShow;

    public override void OnEnable()
    {
        SFS.On(this, ScrollerCommand, p =>
        {
            if (p.ContainsKey(CasinoKeys.DbResult) && p.GetBool(CasinoKeys.DbResult) && Scrool != null) Scrool.Value = p.GetUtfString(CasinoKeys.Message) ?? "";
        });
        SFS.On(this, PopupCommand, p =>
        {
            if (!p.ContainsKey(CasinoKeys.DbResult) || !p.GetBool(CasinoKeys.DbResult)) return;
            if (Popup != null) Popup.Value = p.GetUtfString(CasinoKeys.Message) ?? "";
            PopupShow?.SetActive(true);
            GameStatics.popupShown = 1;
        });
    }

    public override void Start() => Delayed.Function(() =>
    {
        if (!IsDestroyed && Node is { IsDestroyed: false, ActiveInHierarchy: true })
        {
            StopCoroutine(nameof(Probe));
            StartCoroutine(Probe(), nameof(Probe));
        }
    }, StartDelay);

    public IEnumerator Probe()
    {
        var op = InternetProbe.Send();
        yield return op;
        if (!InternetProbe.Reached(op))
        {
            Log.Info("Casino login strip: no internet; nothing is fetched.");
            yield break;
        }
        void GuestLogin() => SFS.Login("", "", GameStatics.Splashzone, () =>
        {
            SFS.SendExtensionRequest(PopupCommand, new ParamObject());
            SFS.SendExtensionRequest(ScrollerCommand, new ParamObject());
        }, e => Log.Info("Casino login strip: the guest login failed: " + e));
        // A player's login under way or done keeps the connection: the strip would otherwise log it out.
        // A connection left open by a logout holds no player, and the guest login goes over it.
        if (SFS.userLoggedIn || SFSGameLogin.Instance is { password.Length: > 0 } || LoadingIndicator.instance?.IsPending("sfs") == true)
        {
            Log.Info("Casino login strip: a player holds the connection; the notices are not fetched.");
            yield break;
        }
        SFS.Connect(() =>
        {
            // The guest has no name of its own: a name left from an earlier session would be sent instead.
            MyInfo.My_UserName = "";
            GuestLogin();
        }, e => Log.Info("Casino login strip: no connection: " + e));
    }
}
