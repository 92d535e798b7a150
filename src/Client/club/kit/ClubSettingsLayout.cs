using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>
/// Builds the club settings panel, hidden, on a canvas of its own above the screen: the sound and
/// vibration switches (each face a button that flips the switch and then the face), the player's id,
/// the support mail, the two about links and a close button that the back key presses.
/// </summary>
public static class ClubSettingsLayout
{
    public const string Panel = "ClubSettingsPanel", Box = "ClubSettings", Close = "ClubSettingsClose", PlayerId = "ClubSettingsPlayerId";
    public const string SoundOn = "SoundOnBtn", SoundOff = "SoundOffBtn", VibrationOn = "VibrationOnBtn", VibrationOff = "VibrationOffBtn";
    public const string Support = "ClubSupportButton", Terms = "ClubTermsButton", Privacy = "ClubPrivacyButton";
    public const int SortOrder = 40;

    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1);

    public static SettingScreen_club Build(Node parent)
    {
        var canvas = Kit.Canvas(Box + "Canvas", SortOrder);
        canvas.SetParent(parent);
        var box = Kit.Fill(canvas, Box);
        Kit.Backdrop(box, Box + "Dim");
        var panel = Kit.Panel(box, Panel, new Vector2(660, 470), Vector2.Zero).Node;
        var screen = box.AddComponent<SettingScreen_club>();
        var support = box.AddComponent<LobbySetingScreen_club>();
        var about = box.AddComponent<AboutScreen_club>();

        Kit.Label(panel, Panel + "Title", "Settings", Theme.TitleSize, Theme.Gold, bold: true).Band(22, 44);
        RowLabel(panel, "SoundLabel", "Sound", 96);
        screen.SoundOnBtn = Face(panel, SoundOn, "On", ButtonStyle.Primary, 96, () => screen.OnClickSoundOnBtn(), screen);
        screen.SoundOffBtn = Face(panel, SoundOff, "Off", ButtonStyle.Secondary, 96, () => screen.OnClickSoundOffBtn(), screen);
        RowLabel(panel, "VibrationLabel", "Vibration", 164);
        screen.VibrationOnBtn = Face(panel, VibrationOn, "On", ButtonStyle.Primary, 164, () => screen.OnClickVibrationOnBtn(), screen);
        screen.VibrationOffBtn = Face(panel, VibrationOff, "Off", ButtonStyle.Secondary, 164, () => screen.OnClickVibrationOffBtn(), screen);
        RowLabel(panel, "PlayerIdLabel", "Player ID", 232);
        screen.playerId = Kit.Label(panel, PlayerId, "", Theme.HeadingSize, Theme.Text, TextAnchor.MiddleRight, bold: true).At(TopRight, new Vector2(240, 52), new Vector2(-60, -232));

        var linkSize = new Vector2(190, 52);
        Kit.Button(panel, Support, "Support", linkSize, new Vector2(-200, 104), ButtonStyle.Accent, support.OnClickSupportButton, Kit.Bottom);
        Kit.Button(panel, Terms, "Terms of service", linkSize, new Vector2(0, 104), ButtonStyle.Secondary, about.OnClickTermsofService, Kit.Bottom, fontSize: 18);
        Kit.Button(panel, Privacy, "Privacy policy", linkSize, new Vector2(200, 104), ButtonStyle.Secondary, about.OnClickPrivacyPolicy, Kit.Bottom, fontSize: 18);
        Kit.Button(panel, Close, "Close", new Vector2(200, 52), new Vector2(0, 30), ButtonStyle.Primary, () => box.SetActive(false), Kit.Bottom).ClosesOnBack();
        box.SetActive(false);
        return screen;
    }

    private static void RowLabel(Node panel, string name, string text, float top) =>
        Kit.Label(panel, name, text, Theme.HeadingSize, Theme.Text, TextAnchor.MiddleLeft).At(TopLeft, new Vector2(300, 52), new Vector2(60, -top));

    private static Node Face(Node panel, string name, string caption, ButtonStyle style, float top, Action flip, SettingScreen_club screen) =>
        Kit.Button(panel, name, caption, new Vector2(160, 52), new Vector2(-60, -top), style, () => { flip(); screen.ShowFaces(); }, TopRight).Node;
}
