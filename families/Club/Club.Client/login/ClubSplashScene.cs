/*
 * Builds the start scene's node tree in code and wires it to the components that drive it. Build
 * creates the labels and the three popups, hands them to a LoadScenes_club on an inactive node and
 * a Maintenance_club, and switches that node on last. From then on LoadScenes_club runs the
 * sign-in, writing its progress to the status label and opening the login or the lobby.
 */
using System.Numerics;
using Client.Club;
using Client.UI.Kit;
using Contracts.Club;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club.Login;

/// <summary>The club start scene ("clubsplash"): the title, a status line, the version, and the update, no-internet and maintenance panels.</summary>
public static class ClubSplashScene
{
    public const string Key = ClubScenes.Splash;

    public const string Status = "ClubSplashStatus", VersionText = "ClubSplashVersion";
    public const string UpdatePopup = "ClubUpdatePopup", UpdateButton = "ClubUpdateButton", QuitButton = "ClubUpdateQuit";
    public const string NoInternetPopup = "ClubNoInternetPopup", RetryButton = "ClubRetryInternet";
    public const string MaintenancePanel = "ClubMaintenancePanel", MaintenanceStarts = "ClubMaintenanceStarts", MaintenanceEnds = "ClubMaintenanceEnds";
    public const string MaintenanceMessage = "ClubMaintenanceMessage", MaintenanceClose = "ClubMaintenanceClose";
    public const string ToastNode = "ClubSplashToast";

    public static void Build(Scene scene)
    {
        SFS_club.EnsurePump();
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background", Theme.Background, Theme.BackgroundLow);
        Kit.Label(root, "ClubSplashTitle", "Card Club", Theme.TitleSize + 18, Theme.Gold, bold: true).Band(220, 90);
        var status = Kit.Label(root, Status, "", Theme.BodySize, Theme.Text).Band(340, 50);
        var version = Kit.Label(root, VersionText, "", Theme.SmallSize, Theme.TextMuted).Band(640, 40);
        version.Node.AddComponent<ApplicationVersionText_club>();

        var controller = new Node("ClubStart", root);
        // Kept inactive while the scene is wired: LoadScenes_club subscribes to server replies in
        // OnEnable and picks its route in Start, and both should find the status text and popups
        // already assigned.
        controller.SetActive(false);
        var start = controller.AddComponent<LoadScenes_club>();
        start.statusText = status;

        var update = ClubLobbyScene.Popup(root, UpdatePopup, "Update available", LoadScenes_club.UpdateText);
        Kit.Button(update.Panel, UpdateButton, "Update", new Vector2(200, 56), new Vector2(-120, 32), ButtonStyle.Primary, start.OpenLink, anchor: Kit.Bottom);
        Kit.Button(update.Panel, QuitButton, "Quit", new Vector2(200, 56), new Vector2(120, 32), ButtonStyle.Secondary, start.Quit, anchor: Kit.Bottom);
        // The version check toggles this box: installed "1.4" against a required "1.10" shows it,
        // and sign-in stops there.
        start.forceUpdatePopUp = update.Box;

        var offline = ClubLobbyScene.Popup(root, NoInternetPopup, "No internet", "No internet connection. Please check your network and tap Retry.");
        Kit.Button(offline.Panel, RetryButton, "Retry", new Vector2(200, 56), new Vector2(0, 32), ButtonStyle.Primary, start.RetryInternet, anchor: Kit.Bottom);
        // Each retry probe shows or hides this box by whether the network answered.
        start.noInternetPopup = offline.Box;

        var maint = ClubLobbyScene.Popup(root, MaintenancePanel, "Under maintenance", "");
        maint.Message.Node.Name = MaintenanceMessage;
        // Moves the message up to make room for the two time rows: 76 + 70 ends at 146, before the
        // rows at 150 and 186.
        maint.Message.Band(76, 70, 36);
        var starts = Kit.Label(maint.Panel, MaintenanceStarts, "", Theme.SmallSize, Theme.TextMuted).Band(150, 34, 36);
        var ends = Kit.Label(maint.Panel, MaintenanceEnds, "", Theme.SmallSize, Theme.TextMuted).Band(186, 34, 36);
        // On the panel's canvas, which stays shown, so the panel can be opened from the first reply on.
        var maintenance = maint.Box.Parent!.AddComponent<Maintenance_club>();
        maintenance.MaintenancePanel = maint.Box;
        maintenance.messageText = maint.Message;
        maintenance.StartsAt = starts;
        maintenance.EndAt = ends;
        Kit.Button(maint.Panel, MaintenanceClose, "Close", new Vector2(200, 56), new Vector2(0, 32), ButtonStyle.Secondary, () =>
        {
            maintenance.DisableMaintenancePanel();
            // Opens the login only if a "Login" reply had stopped the sign-in for maintenance;
            // after a pushed maintenance notice, closing just hides the panel.
            start.MaintenanceClosed();
        }, anchor: Kit.Bottom);

        ClubLobbyScene.AddToasts(root, "ClubSplashToastCanvas", "ClubSplashToastHost", ToastNode);
        Popup_club.Create();

        // Must stay last, since this starts the sign-in; anything assigned to the controller later
        // could be missed.
        controller.SetActive(true);
    }
}
