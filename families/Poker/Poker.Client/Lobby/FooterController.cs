using System.Globalization;
using System.Net.NetworkInformation;
using System.Numerics;
using Client.Net;
using Client.Services;
using Engine.Core;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;

namespace Client.Games.Poker.Lobby;

/// <summary>
/// The lobby's footer: real and play money, level, avatar, the friend-request badge and the settings
/// popup with its sound, vibration and daily-bonus toggles.
/// </summary>
public sealed class FooterController : Component
{
    public static FooterController? instance;

    public Node? NotificationPopUp, DullBG;
    public Image? ProfilePic;
    public readonly List<Text> VirtualMoneyText = new();
    public Text? RealMoneyText, UserLevel;
    public Node? FriendRequestNotificationIcon;
    public Text? NumberOfFriendRequest;
    public MenuSetting? menuSetting;
    public Node? MenuPopUp;
    public Text? PlayerName;
    public InputField? Proxy;
    public Node? SettingPopUp;
    public Toggle? SoundBtn, VibrationBtn, DailyBonusNotificationBtn;
    public Sprite? onSprite, offSprite;
    public Node? MyProfile, GameInfo;
    public int[]? RequestIds;
    public int[] UserIds = [];
    public string[] UserName = [];

    /// <summary>The address lookup of the settings popup, when one is under way.</summary>
    public Task<string?>? AddressLookup { get; private set; }

    static FooterController() => StaticResets.Register(typeof(FooterController).FullName!, () => instance = null);

    public override void Start()
    {
        instance = this;
        if (ProfilePic != null && UserData.PlayerProfilePic != null) ProfilePic.Sprite = UserData.PlayerProfilePic;
        AssignFooter(UserData.real_money);
        AssignSettingPopUpContent();
        InitializeButton();
    }

    public void AssignFooter(string realMoney)
    {
        if (RealMoneyText != null) RealMoneyText.Value = PokerCaptions.Money(realMoney);
        foreach (var t in VirtualMoneyText) t.Value = UserData.virtual_money;
        if (UserLevel != null) UserLevel.Value = UserData.User_Level;
    }

    /// <summary>
    /// The player's name at once; the device's address once a background ping of the own host name
    /// answers (the toggles never wait for it). No answer leaves the field empty.
    /// </summary>
    public void AssignSettingPopUpContent()
    {
        if (PlayerName != null) PlayerName.Value = MyInfo.My_UserName;
        if (Proxy != null) Proxy.Value = "";
        string host = Dns.HostName();
        BackgroundWork.Begin();
        AddressLookup = Task.Run(() => GetIPAddress(host));
        var lookup = AddressLookup;
        lookup.ContinueWith(t =>
        {
            string? address = t.IsCompletedSuccessfully ? t.Result : null;
            MainThread.Post(() =>
            {
                if (this.IsAlive() && Proxy != null && ReferenceEquals(lookup, AddressLookup)) Proxy.Value = address ?? "";
            });
            BackgroundWork.End();
        }, TaskScheduler.Default);
    }

    /// <summary>One ping of <paramref name="hostName"/>; the replying address, or none.</summary>
    public static string? GetIPAddress(string hostName)
    {
        try
        {
            using var ping = new Ping();
            var reply = ping.Send(hostName, 500);
            return reply.Status == IPStatus.Success ? reply.Address?.ToString() : null;
        }
        catch (Exception e) when (e is PingException or InvalidOperationException or ArgumentException or System.Net.Sockets.SocketException)
        {
            Log.Debug("Poker footer: the ping of the own host gave no address: " + e.Message);
            return null;
        }
    }

    /// <summary>The settings' switches as stored; run when the lobby starts and each time the settings open.</summary>
    public void InitializeButton()
    {
        // The switch shows the stored sound setting whether or not a sound player stands in the scene.
        bool sound = Play.TableSettings.SoundOn;
        SoundBtn?.SetIsOnWithoutNotify(sound);
        if (SoundPlayer() is { } player) player.Enabled = sound;
        VibrationBtn?.SetIsOnWithoutNotify(Play.TableSettings.VibrationOn);
        DailyBonusNotificationBtn?.SetIsOnWithoutNotify(Prefs.GetInt("DailyBonusNotification", 1) != 0);
        Picture(SoundBtn);
        Picture(VibrationBtn);
        Picture(DailyBonusNotificationBtn);
    }

    private static Engine.Audio.AudioSource? SoundPlayer() => LobbyMenus.SoundPlayer();

    /// <summary>
    /// The sound switch stores the setting the tables and the lobby's top bar read ("SetSound"), and turns a sound player
    /// standing in the scene on or off with it; the lobby shows no such player, and the switch answers all the same.
    /// </summary>
    public void OnValueChangeOfSoundBtn(bool _)
    {
        bool on = SoundBtn?.IsOn == true;
        if (SoundPlayer() is { } player) player.Enabled = on;
        LandingScreenScript.StoreSound(on);
        Picture(SoundBtn, on);
        LandingScreenScript.instance?.SetToggles();
    }

    public void OnValueChangeOfVibrationBtn(bool on)
    {
        Play.TableSettings.StoreVibration(on);
        Picture(VibrationBtn, on);
        LandingScreenScript.instance?.SetToggles();
    }

    public void OnValueChangeOfDailyBonusNotification(bool on)
    {
        Prefs.SetInt("DailyBonusNotification", on ? 1 : 0);
        Picture(DailyBonusNotificationBtn, on);
    }

    private void Picture(Toggle? toggle, bool? on = null)
    {
        if (toggle == null) return;
        var sprite = (on ?? toggle.IsOn) ? onSprite : offSprite;
        if (sprite != null && toggle.Node.GetComponentInChildren<Image>(true) is { } image) image.Sprite = sprite;
    }

    public void NotificationInfo(int[] requestIds, int[] userIds, string[] userName)
    {
        RequestIds = requestIds;
        UserIds = userIds;
        UserName = userName;
        bool any = requestIds.Length > 0;
        FriendRequestNotificationIcon?.SetActive(any);
        if (any && NumberOfFriendRequest != null) NumberOfFriendRequest.Value = requestIds.Length.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateNumberText()
    {
        if (NumberOfFriendRequest == null) return;
        int.TryParse(NumberOfFriendRequest.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n);
        n--;
        NumberOfFriendRequest.Value = n.ToString(CultureInfo.InvariantCulture);
        if (n < 1) FriendRequestNotificationIcon?.SetActive(false);
    }

    public void OnPlayerProfileClick()
    {
        LobbyMenus.CloseTableMenus();
        if (MyProfile == null) return;
        if (!MyProfile.ActiveSelf)
        {
            MyProfile.SetActive(true);
            GameInfo?.SetActive(false);
        }
        else MyProfile.SetActive(false);
    }

    public void OnClickMenu()
    {
        if (menuSetting != null && menuSetting.CloseAnyMenuActive()) return;
        if (MenuPopUp == null) return;
        if (!MenuPopUp.ActiveSelf)
        {
            LobbyMenus.CloseTableMenus();
            LandingScreenScript.instance?.EnableBackButton("MenuToGameMenu");
            MenuPopUp.SetActive(true);
        }
        else MenuPopUp.SetActive(false);
    }

    public void OnClickFriendRequestNotification()
    {
        if (RequestIds is not { Length: > 0 }) return;
        NotificationPopUp?.SetActive(true);
        NotificationPopUp?.GetComponent<Social.PendingFriendRequestHandler>()?.AssignReuestInfo(RequestIds, UserIds, UserName);
    }

    public void OnClickHideBtnFriendRequestPopUp() => NotificationPopUp?.SetActive(false);

    public void OnVirtualMoneyClick() => LandingScreenScript.NoEffect(nameof(OnVirtualMoneyClick));
    public void OnRealMoneyClick() => LandingScreenScript.NoEffect(nameof(OnRealMoneyClick));
    public void OnFriendsClick() => LandingScreenScript.NoEffect(nameof(OnFriendsClick));
}

/// <summary>The footer refresher: the avatar and the real money after a "Footer" reply or a closed in-app browser.</summary>
public sealed class LandingScreen_GetDetails : Component
{
    public static LandingScreen_GetDetails? instance, mLandingScreen_GetDetails;

    public readonly List<Text> RealMoney = new();
    public readonly List<Text> VirtualMoney = new();
    public Text? UserLevel, Getfreechips_text;
    public Image? UserProfile;

    static LandingScreen_GetDetails() => StaticResets.Register(typeof(LandingScreen_GetDetails).FullName!, () => instance = mLandingScreen_GetDetails = null);

    public override void OnEnable()
    {
        mLandingScreen_GetDetails = this;
        AssignFooter();
        instance = this;
        CommonMenuPanel.updateAvatarOnBrowserClose += UpdatePlayerProfileOnIABClose;
    }

    public override void OnDisable() => CommonMenuPanel.updateAvatarOnBrowserClose -= UpdatePlayerProfileOnIABClose;

    public void AssignFooter()
    {
        if (UserData.User_Avatar.Length > 0 && UserProfile != null) LobbyAvatars.Show(UserData.User_Avatar, UserProfile);
        foreach (var t in RealMoney) t.Value = UserData.real_money;
    }

    public void UpdatePlayerProfileOnIABClose(string avatarURL)
    {
        if (UserProfile != null) AvatarManagement.GetAvatar(avatarURL, UserProfile);
    }

    public void FreeChipsAssign(ParamObject dataObject)
    {
        if (Getfreechips_text == null) return;
        double chips = dataObject.GetDouble(F.GameMoney);
        // Free chips that are no amount are logged; the line keeps what it showed.
        if (!double.IsFinite(chips))
        {
            Log.Warning($"Poker cashier: the free chips granted are no amount ({chips.ToString(CultureInfo.InvariantCulture)}); they are not shown");
            return;
        }
        Getfreechips_text.Value = chips.ToString(CultureInfo.InvariantCulture);
        Getfreechips_text.Color = new Engine.Math.Color(1, 0, 0, 1);
    }
}

/// <summary>The lobby's built-in avatar pictures, drawn once: picture n-1 stands for avatar id n.</summary>
public static class LobbyAvatars
{
    public const int Count = 10;

    private static readonly Lazy<Sprite[]> Pictures = new(() => Enumerable.Range(0, Count).Select(Draw).ToArray());

    public static IReadOnlyList<Sprite> All => Pictures.Value;

    /// <summary>The picture of an avatar id ("4" or "4.png"), or none when it is not one of the built-in ones.</summary>
    public static Sprite? Of(string avatar)
    {
        string id = avatar.Split('.')[0];
        return int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= Count ? All[n - 1] : null;
    }

    /// <summary>A built-in picture by id, else the avatar service's picture at that address (its default for anything else).</summary>
    public static void Show(string avatar, Image image)
    {
        if (Of(avatar) is { } sprite)
        {
            image.Sprite = sprite;
            image.Color = Engine.Math.Color.White;
        }
        else AvatarManagement.GetAvatar(avatar, image);
    }

    private static Sprite Draw(int index)
    {
        const int n = 64;
        float hue = index / (float)Count;
        var back = FromHue(hue, 0.55f, 0.55f);
        var face = new Engine.Math.Color(0.96f, 0.9f, 0.82f);
        var t = new Texture2D(n, n, name: "lobby_avatar_" + (index + 1));
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = x - n / 2f + 0.5f, dy = y - n / 2f + 0.5f;
                bool disc = dx * dx + dy * dy <= n * n / 4f;
                float hy = y - n * 0.4f;
                bool head = dx * dx + hy * hy <= 12f * 12f;
                float sy = y - n * 0.92f;
                bool body = dx * dx / (22f * 22f) + sy * sy / (18f * 18f) <= 1f;
                t.SetPixel(x, y, !disc ? new Engine.Math.Color(0, 0, 0, 0) : head || body ? face : back);
            }
        return new Sprite(t, pivot: new Vector2(0.5f, 0.5f));
    }

    private static Engine.Math.Color FromHue(float h, float s, float v)
    {
        float c = v * s, x = c * (1 - MathF.Abs(h * 6 % 2 - 1)), m = v - c;
        var (r, g, b) = (int)(h * 6) switch { 0 => (c, x, 0f), 1 => (x, c, 0f), 2 => (0f, c, x), 3 => (0f, x, c), 4 => (x, 0f, c), _ => (c, 0f, x) };
        return new Engine.Math.Color(r + m, g + m, b + m);
    }
}

/// <summary>The machine's own host name, for the footer's address lookup.</summary>
internal static class Dns
{
    public static string HostName()
    {
        try { return System.Net.Dns.GetHostName(); }
        catch (System.Net.Sockets.SocketException) { return "localhost"; }
    }
}
