using System.Numerics;
using Client.Net;
using Client.Shell.Update;
using Client.UI.Kit;
using Client.UI.Sound;
using Engine.Audio;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// The table's settings panel (the player's picture and name, the account button, the version) and
/// the table's own sound sources, which the stored sound setting mutes.
/// </summary>
public sealed partial class GamePlay
{
    public const string SettingsNode = "VeskTableSettings", SettingsButtonNode = "VeskTableSettingsButton", SettingsPictureNode = "VeskTableSettingsPicture",
        SettingsNameNode = "VeskTableSettingsName", SettingsAccountNode = "VeskTableSettingsAccount", SettingsLogoutNode = "VeskTableSettingsLogout",
        SettingsCloseNode = "VeskTableSettingsClose", VersionNode = "VeskTableVersion", SettingsVersionNode = "VeskTableSettingsVersion";

    public Text? gameVersionText, versionText, playerSettingName;
    public Image? playerSettingProfile;
    public Node? settingScreen;

    /// <summary>First: the account button (Logout for a social player, Sign In for a guest); second: the plain logout of other logins.</summary>
    public Button?[] logoutBtn = new Button?[2];

    /// <summary>The table's sounds play here; muted unless the stored "IsSoundOn" is 1.</summary>
    public AudioSource? audiosource, audiosource1;

    /// <summary>What the shown table takes from the session and the stored settings.</summary>
    public void ApplyShownSettings()
    {
        var version = "V " + ApplicationVersion.version;
        if (gameVersionText != null) gameVersionText.Value = version;
        if (versionText != null) versionText.Value = version;
        LabelAccountButtons();
        bool soundOn = Prefs.GetInt("IsSoundOn", 1) == 1;
        if (audiosource != null) audiosource.Mute = !soundOn;
        if (audiosource1 != null) audiosource1.Mute = !soundOn;
        MyInfo.IsVibrationOn = Prefs.GetInt("IsVibrationOn", 1) == 1;
        if (playerSettingName != null) playerSettingName.Value = MyInfo.displayName.Length > 0 ? MyInfo.displayName : MyInfo.My_UserName;
    }

    private void LabelAccountButtons()
    {
        var first = logoutBtn.Length > 0 ? logoutBtn[0] : null;
        var second = logoutBtn.Length > 1 ? logoutBtn[1] : null;
        switch (MyInfo.LoginUsing)
        {
            case null or "":
                return;
            case "facebook" or "guest":
                if (first is { Node.ChildCount: > 0 } && first.Node.GetChild(0).GetComponent<Text>() is { } label)
                    label.Value = MyInfo.LoginUsing == "facebook" ? "Logout" : "Sign In";
                first?.Node.SetActive(true);
                second?.Node.SetActive(false);
                return;
            default:
                first?.Node.SetActive(false);
                second?.Node.SetActive(true);
                return;
        }
    }

    public override void Start() => UpdateProfileImage();

    /// <summary>The account button: the seat is given up first, then the session ends at the start scene.</summary>
    public void OnAccountButtonClick()
    {
        settingScreen?.SetActive(false);
        HandleLoder(true, "Logging out...");
        if (Teen_Patti.teen_patti.IsAlive()) Teen_Patti.teen_patti!.OnLogouthandler();
        Logout();
    }

    /// <summary>The settings panel shows the player's current picture.</summary>
    public void UpdateProfileImage()
    {
        if (playerSettingProfile != null && MyInfo.MyProfileImage != null) playerSettingProfile.Sprite = MyInfo.MyProfileImage;
    }

    public void settingButtonClick()
    {
        UpdateProfileImage();
        Open(settingScreen, animCurveSetting);
    }

    /// <summary>
    /// A table sound by its key: on the table's source, so the sound setting mutes it; without the
    /// table (or the clip) through the shared effects channel.
    /// </summary>
    public static void PlayTableSound(string key)
    {
        var source = instance.IsAlive() ? instance!.audiosource : null;
        if (source.IsAlive() && AudioPlayer.Audios is { } clips && clips.TryGetValue(key, out var entry) && entry.clip != null)
        {
            if (!Prefs.HasKey(AudioPlayer.EffectsOffKey)) source!.PlayOneShot(entry.clip);
            return;
        }
        if (Prefs.GetInt("IsSoundOn", 1) == 1) AudioPlayer.PlaySFX(key);
    }

    /// <summary>Stops what the table's source and the shared effects channel are playing (the turn alert among them).</summary>
    public void StopTableSounds()
    {
        if (audiosource.IsAlive()) audiosource!.Stop();
        AudioPlayer.StopSFX();
    }

    /// <summary>The settings button at the top and its panel: picture, name, account button, version.</summary>
    private void BuildSettings(Node canvas)
    {
        audiosource = canvas.AddComponent<AudioSource>();
        audiosource.PlayOnAwake = false;
        audiosource1 = canvas.AddComponent<AudioSource>();
        audiosource1.PlayOnAwake = false;
        Kit.Button(canvas, SettingsButtonNode, "Settings", new Vector2(120, 44), new Vector2(435, -30), ButtonStyle.Secondary, settingButtonClick, new Vector2(0, 1));
        versionText = Kit.Label(canvas, VersionNode, "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight).At(new Vector2(1, 0), new Vector2(160, 24), new Vector2(-90, 16));

        var panel = Kit.Panel(canvas, SettingsNode, new Vector2(420, 330), Vector2.Zero, Kit.Center, PanelStyle.Framed, 18);
        settingScreen = panel.Node;
        Kit.Label(panel.Node, SettingsNode + "Title", "Settings", Theme.HeadingSize, Theme.Gold, bold: true).Band(20, 40);
        var picture = Kit.Block(panel.Node, SettingsPictureNode, new Vector2(96, 96), new Vector2(-110, 45), Theme.Paper, 48);
        playerSettingProfile = picture;
        playerSettingName = Kit.Label(panel.Node, SettingsNameNode, "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(Kit.Center, new Vector2(220, 40), new Vector2(70, 45));
        logoutBtn[0] = Kit.Button(panel.Node, SettingsAccountNode, "Logout", new Vector2(240, 52), new Vector2(0, -45), ButtonStyle.Danger, OnAccountButtonClick);
        logoutBtn[1] = Kit.Button(panel.Node, SettingsLogoutNode, "Logout", new Vector2(240, 52), new Vector2(0, -45), ButtonStyle.Danger, OnAccountButtonClick);
        logoutBtn[1]!.Node.SetActive(false);
        gameVersionText = Kit.Label(panel.Node, SettingsVersionNode, "", Theme.TinySize, Theme.TextMuted).At(Kit.Bottom, new Vector2(200, 24), new Vector2(0, 16));
        Kit.Button(panel.Node, SettingsCloseNode, "Close", new Vector2(140, 44), new Vector2(0, -100), ButtonStyle.Secondary, () => panel.Node.SetActive(false))
            .Node.AddComponent<Client.UI.BackKey.BackButton>();
        panel.Node.SetActive(false);
    }
}
