using Client.Net.Web;
using Client.Shell.Loader;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Toasts;
using Contracts.LobbyFrame;
using System.Globalization;
using Client.Net;
using Engine.Core;
using Engine.Math;
using Engine.Net;
using Client.Services;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Engine.Rendering;
using Platform.GameServer;

namespace Client.Services.LobbyFrame;

/// <summary>
/// The frame around the bundle lobbies of several families: the family's panel and title (which
/// the scene that builds the frame says through <see cref="familyPanel"/>); the player's name, balance and
/// bonus cards from "GetUserDetails" and "Footer"; the profile editor ("EditProfileInfo", sent from
/// the lobby room of "Lurpatti_Lobby"); the sound and vibration switches; the live counts
/// ("UserTblCount"); the Rummy game-type tabs; the duplicate-login push, the exit controls and the
/// quit sequence, which waits (briefly) for the back office's logout before it quits.
/// </summary>
public sealed class PanelManager : Component
{
    public const string ProfileZone = "Lurpatti_Lobby";
    public const string ProfileRoom = "Lobby";
    public const string SoundKey = "sound", VibrationKey = "Vibration", AvatarKey = "id";
    public const string EnterValidName = "Enter valid username";
    public const string NameTaken = "Player name already exist!";
    public const string NameTakenCode = "user_name_already_exits";
    public const string InvalidNameCode = "invalid_user_name";
    public const string ProfileNotSaved = "Your profile could not be saved. Please try again.";

    /// <summary>Seconds the quit sequence waits for the back office's logout answer.</summary>
    public const float LogoutPostLimit = 3f;

    public static PanelManager? instance;

    /// <summary>The player name of the last "Footer" or "GetUserDetails" reply, or of the last accepted name edit.</summary>
    public static string userName = "";

    public static int rummyPanelIndex;

    /// <summary>Ends the application at the end of the quit sequence (tests record it instead).</summary>
    public static Action QuitApplication = DefaultQuit;

    /// <summary>Raised after the player's details have been read into <see cref="MyInfo"/>.</summary>
    public static event Action? UserDetailsUpdated;

    public Node? maintenancePanel;
    public Text? maintenanceText;
    public Text? PlayerName, playerBalance;
    public Node? Loader;
    public List<Node> AllPanels = [];
    public Node? RummyPanel, TeenPattiPanel, TeenPattiVariationPanel, temp, exitPanel;
    public Node? onSound, offSound, onVibreation, offVibration;
    public ScrollRect? UserAvatarScrollBar_Rect;
    public List<Toggle> avatarGroup = [];
    public Text? selectedtext;
    public Image? selectedImage;
    public int avatarId;
    public Image? playerProfileImage, playerMainProfile;
    public Node? playerProfileEdit;
    /// <summary>Show page n of the profile editor and of the lobby's pages (each the scene's page switcher).</summary>
    public Action<int>? menuManagerPlayerProfile, lobbymanager;
    public InputField? changedName;
    public List<Image> playerAvatar = [];
    public List<Text> playerName = [], playerAmount = [];
    public Text? Image_ID;
    public Text? bonusCardsText;
    public Node? namePanel;
    public Node? teenPattiBackBtn, rummyBackBtn;
    public Sprite? teenPattiName, teenPattiVarName, rummyName;
    /// <summary>The place that shows the family's title picture.</summary>
    public Image? NamePicture;
    public Text? GameNameText;
    public Node? LogoutButton;
    public Node? DuplicateLoginPopUp;
    public Text? DuplicateLoginPopUpText;
    public Node? pvtMaxPlayer;
    public List<Node> panelType = [];
    public List<Image> GameTypeBtn = [];
    public Color[] BtnBGSprite = [Theme.Accent, Theme.Secondary];
    public bool checkNormalStatus = true;
    public List<Text> livePlayercount = [], liveTablecount = [];
    public Node? RummyTablegameobject;
    public bool IsConnectionLost;

    /// <summary>Shows the panel, title and back control of the game being entered; set by the scene that builds the frame.</summary>
    public Action<PanelManager>? familyPanel;

    /// <summary>The escape key leaves the game for the lobby at once instead of asking first.</summary>
    public bool escapeLeavesAtOnce;

    /// <summary>Closes the game's topmost open panel, as its closing button does; false when none is open. The escape key closes it before it leaves or asks.</summary>
    public Func<bool>? closeTopPanel;

    /// <summary>True while a quit sequence waits for the back office.</summary>
    public bool Quitting { get; private set; }

    static PanelManager() => StaticResets.Register(nameof(PanelManager), ResetForTests);

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        // Until a reply names the avatar, the one saved by the last profile edit.
        if (avatarId == 0) avatarId = Prefs.GetInt(AvatarKey, 1);
        On(LobbyFrameCommands.GetUserDetails, HandleGetUserDetail);
        On(LobbyFrameCommands.Footer, HandleFooter);
        On(LobbyFrameCommands.EditProfileInfo, HandleEditPlayerProfile);
        On(LobbyFrameCommands.UserTblCount, HandleUserTableCount);
        On(LobbyFrameCommands.PlayerDuplicateLogin, _ => HandleDuplicateLogin());
        CommonMenuPanel.updatePlayerBalanceViaHandler += GetUserInfo;
        Show(LogoutButton, false);
        Show(RummyTablegameobject, false);
        Show(Loader, true);
        foreach (var p in AllPanels) Show(p, false);
        bool soundOff = Prefs.GetInt(SoundKey) != 0;
        AudioPlayer.SetFx(!soundOff);
        ShowSwitch(onSound, offSound, !soundOff);
        ShowSwitch(onVibreation, offVibration, Prefs.GetInt(VibrationKey) == 0);
        SwitchPanel();
    }

    public override void Start() => SwitchPanel();

    public override void OnDisable() => CommonMenuPanel.updatePlayerBalanceViaHandler -= GetUserInfo;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void Update()
    {
        if (!InputState.GetKeyDown(Key.Escape)) return;
        // A panel shown over the lobby, which put its closing on the back-key stack, closes first;
        // then one the game closes itself.
        if (Client.UI.BackKey.BackButtonHandler.TopAction is { } top)
        {
            InputState.Consume(Key.Escape);
            top.Invoke();
            return;
        }
        if (closeTopPanel?.Invoke() == true)
        {
            InputState.Consume(Key.Escape);
            return;
        }
        if (escapeLeavesAtOnce) ExitToLobby();
        else Show(exitPanel, true);
    }

    /// <summary>A frame handler: a failure is logged, and what the handler did before it stays.</summary>
    private void On(string cmd, Action<ParamObject> handler) =>
        SFS.On(this, cmd, p =>
        {
            try { handler(p); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                CommandLog.Failed($"Lobby frame: the reply \"{cmd}\" could not be handled: {e}");
            }
        });

    public static void Show(Node? node, bool on)
    {
        if (node.IsAlive()) node.SetActive(on);
    }

    private static void ShowSwitch(Node? onFace, Node? offFace, bool on)
    {
        Show(onFace, on);
        Show(offFace, !on);
    }

    // ------------------------------------------------------------ the family's panel

    /// <summary>Shows the panel, title and back control of the game being entered, then the player's name and balance.</summary>
    public void SwitchPanel()
    {
        familyPanel?.Invoke(this);
        UpdateUserData();
    }

    /// <summary>Writes the frame's title and, when there is one, its title picture.</summary>
    public void Title(string text, Sprite? picture)
    {
        if (GameNameText != null) GameNameText.Value = text;
        if (NamePicture != null && picture != null) NamePicture.Sprite = picture;
    }

    public void UpdateUserData()
    {
        if (PlayerName != null) PlayerName.Value = MyInfo.My_UserName;
        if (playerBalance != null) playerBalance.Value = Plain(MyInfo.UserAmount);
    }

    /// <summary>Shows the classic table panel (or the variation one) and hides the other.</summary>
    public void ShowGamePanel(bool classic)
    {
        Show(TeenPattiPanel, classic);
        Show(TeenPattiVariationPanel, !classic);
    }

    public void ShowDuplicateLogin(string message)
    {
        if (DuplicateLoginPopUpText != null) DuplicateLoginPopUpText.Value = message;
        Show(DuplicateLoginPopUp, true);
    }

    // ------------------------------------------------------------ requests

    public void GetUserInfo() => SFS.SendExtensionRequest(LobbyFrameCommands.GetUserDetails, new ParamObject().PutInt("clientId", MyInfo.clientId));

    public static void GetFooterValue() => SFS.SendExtensionRequest(LobbyFrameCommands.Footer, new ParamObject()
        .PutUtfString("userName", MyInfo.My_UserName).PutInt("userId", MyInfo.My_UserID).PutInt("clientId", MyInfo.clientId));

    public void UserBalance() { }

    public void Reconnect() { }

    public void ConnectToSFS() { }

    public void MaxPlayerPvtTable(int n) => MyInfo.tableMaxPlayer = n;

    // ------------------------------------------------------------ replies

    private bool Maintenance(ParamObject p)
    {
        if (p.GetInt("maintanance") != 1) return false;
        if (maintenanceText != null) maintenanceText.Value = p.GetUtfString("message") ?? "";
        Show(maintenancePanel, true);
        return true;
    }

    /// <summary>A plain decimal number: no grouping, no exponent, a fraction only when there is one.</summary>
    private static string Plain(double value) => value.ToString("0.##########", CultureInfo.InvariantCulture);

    private static string TwoDecimals(double v) => v.ToString("F2", CultureInfo.InvariantCulture);

    private void ShowBalance(double realMoney)
    {
        foreach (var t in playerAmount) t.Value = TwoDecimals(realMoney);
        MyInfo.UserAmount = realMoney;
    }

    private void ShowName(string name)
    {
        foreach (var t in playerName) t.Value = name;
    }

    public void HandleGetUserDetail(ParamObject p)
    {
        if (Maintenance(p)) return;
        try
        {
            if (p.GetBool("dbResult"))
            {
                var name = p.GetUtfString("userName") ?? "";
                userName = name;
                if (name.Length > 0) MyInfo.My_UserName = name;
                if (p.GetUtfString("classicBonusCards") is { Length: > 0 } classic)
                {
                    LoadLoginData.classicBonusCards = classic.Split(',').ToList();
                    LoadLoginData.classicBonusAmt = p.GetDouble("classicBonusAmt");
                }
                if (p.GetUtfString("phutiKismatBonusCards") is { Length: > 0 } phuti)
                {
                    LoadLoginData.phutiKismatBonusCards = phuti.Split(',').ToList();
                    LoadLoginData.phutikismatBonusAmt = p.GetDouble("phutikismatBonusAmt");
                }
                ShowBonus();
                ShowName(name);
                ShowBalance(p.GetDouble("real_money"));
                if (string.IsNullOrEmpty(p.GetUtfString("user_avtar")))
                {
                    if (Image_ID != null) Image_ID.Value = avatarId.ToString(CultureInfo.InvariantCulture);
                }
                else
                {
                    var url = p.GetUtfString("user_avtar_url") ?? "";
                    foreach (var image in playerAvatar) AvatarManagement.GetAvatar(url, image);
                }
                UserDetailsUpdated?.Invoke();
            }
        }
        finally
        {
            Show(namePanel, true);
        }
    }

    /// <summary>The bonus cards of both games, as the frame shows them.</summary>
    private void ShowBonus()
    {
        if (bonusCardsText == null) return;
        var parts = new List<string>();
        if (LoadLoginData.classicBonusCards is { Count: > 0 } c)
            parts.Add($"Classic bonus: {string.Join(" ", c.Select(CardName))} ({Plain(LoadLoginData.classicBonusAmt)})");
        if (LoadLoginData.phutiKismatBonusCards is { Count: > 0 } k)
            parts.Add($"Phuti Kismat bonus: {string.Join(" ", k.Select(CardName))} ({Plain(LoadLoginData.phutikismatBonusAmt)})");
        bonusCardsText.Value = parts.Count == 0 ? "No bonus cards today" : string.Join("\n", parts);
    }

    /// <summary>A card number (0 to 51, thirteen to a suit) as rank and suit; anything else is shown as it came.</summary>
    public static string CardName(string piece)
    {
        if (!int.TryParse(piece.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n is < 0 or > 51) return piece.Trim();
        string[] ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];
        string[] suits = ["\u2663", "\u2666", "\u2665", "\u2660"];
        return ranks[n % 13] + suits[n / 13];
    }

    public void HandleFooter(ParamObject p)
    {
        if (!p.GetBool("dbResult")) return;
        var name = p.GetUtfString("userName") ?? "";
        userName = name;
        if (changedName != null) changedName.Value = name;
        ShowName(name);
        ShowBalance(p.GetDouble("real_money"));
        var avatar = p.GetUtfString("userAvtar") ?? "";
        if (avatar.Length == 0)
        {
            if (Image_ID != null) Image_ID.Value = avatarId.ToString(CultureInfo.InvariantCulture);
            return;
        }
        avatarId = int.Parse(avatar, NumberStyles.Integer, CultureInfo.InvariantCulture);
        setPLayerAvataronEnable(avatarId);
    }

    /// <summary>Shows avatar number <paramref name="n"/> in every avatar place that has its picture; the others keep theirs.</summary>
    public void setPLayerAvataronEnable(int n)
    {
        if (!MyInfo.avatarIconHolder.TryGetValue(n.ToString(CultureInfo.InvariantCulture) + ".png", out var sprite)) return;
        foreach (var image in playerAvatar) image.Sprite = sprite;
    }

    public void HandleUserTableCount(ParamObject p)
    {
        var users = p.GetInt("totalUser").ToString(CultureInfo.InvariantCulture);
        var tables = p.GetInt("tableCount").ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < livePlayercount.Count; i++)
        {
            livePlayercount[i].Value = users;
            if (i < liveTablecount.Count) liveTablecount[i].Value = tables;
        }
    }

    // ------------------------------------------------------------ switches

    public void OnSoundButtonClick()
    {
        bool on = onSound.IsAlive() && onSound!.ActiveSelf;
        AudioPlayer.SetFx(!on);
        Prefs.SetInt(SoundKey, on ? 1 : 0);
        Prefs.Save();
        ShowSwitch(onSound, offSound, !on);
    }

    public void OnClickVibrationBtn()
    {
        bool on = onVibreation.IsAlive() && onVibreation!.ActiveSelf;
        Prefs.SetInt(VibrationKey, on ? 1 : 0);
        Prefs.Save();
        ShowSwitch(onVibreation, offVibration, !on);
    }

    // ------------------------------------------------------------ the profile editor

    public void UserAvatarScrollBar()
    {
        if (UserAvatarScrollBar_Rect != null) UserAvatarScrollBar_Rect.VerticalNormalizedPosition = 1;
    }

    /// <summary>Takes the avatar whose toggle is on: its number and picture become the editor's choice.</summary>
    public void setProfilePicture()
    {
        var chosen = avatarGroup.FirstOrDefault(t => t.IsAlive() && t.IsOn);
        if (chosen == null) return;
        try
        {
            var text = chosen.Node.Find("Text")?.GetComponent<Text>() ?? throw new InvalidDataException("the avatar has no number");
            var picture = chosen.Node.Find("Background")?.GetComponent<Image>();
            var id = int.Parse(text.Value, NumberStyles.Integer, CultureInfo.InvariantCulture);
            selectedtext = text;
            selectedImage = picture;
            avatarId = id;
            if (playerProfileImage != null && picture != null)
            {
                if (picture.Sprite != null) playerProfileImage.Sprite = picture.Sprite;
                playerProfileImage.Color = picture.Color;
            }
            menuManagerPlayerProfile?.Invoke(1);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidDataException)
        {
            Log.Warning("Lobby frame: the chosen avatar is not usable: " + e.Message);
        }
    }

    public void OnPlayerProfileBackButtonClick()
    {
        Show(playerProfileEdit, false);
        if (playerProfileImage != null && playerMainProfile != null)
        {
            playerProfileImage.Sprite = playerMainProfile.Sprite;
            playerProfileImage.Color = playerMainProfile.Color;
        }
    }

    /// <summary>The editor's save: in the lobby room of "Lurpatti_Lobby", sends the typed name and the chosen avatar.</summary>
    public void changeUserName()
    {
        if (IsConnectionLost) return;
        var typed = changedName?.Value?.Trim() ?? "";
        if (typed.Length == 0)
        {
            MessageManager.instance?.ShowToastMessage(EnterValidName);
            return;
        }
        SFS.SwitchZone(ProfileZone, () => SFS.JoinRoom(ProfileRoom, _ =>
        {
            _editPending = true;
            SFS.SendExtensionRequest(LobbyFrameCommands.EditProfileInfo, new ParamObject()
                .PutInt("userId", MyInfo.My_UserID).PutUtfString("userName", userName).PutInt("avtarId", avatarId)
                .PutInt("clientId", MyInfo.clientId).PutUtfString("updatedValue", typed), SFS.RequestRoom(), null, why =>
                {
                    // A refusal is told by the reply's handler; an edit never answered, or never sent, is told here.
                    if (!_editPending) return;
                    _editPending = false;
                    ProfileSaveFailed("the profile edit was not answered: " + why);
                });
            lobbymanager?.Invoke(1);
        }, e => ProfileSaveFailed("the profile room could not be joined: " + e)),
            e => ProfileSaveFailed("the profile zone could not be entered: " + e));
    }

    // True from this editor's save until its answer: a refusal is told once, by the reply's handler.
    private bool _editPending;

    private void ProfileSaveFailed(string why)
    {
        Log.Warning("Lobby frame: " + why);
        if (this.IsAlive()) MessageManager.instance?.ShowToastMessage(ProfileNotSaved);
    }

    public void HandleEditPlayerProfile(ParamObject p)
    {
        bool mine = _editPending;
        _editPending = false;
        if (Maintenance(p)) return;
        if (p.GetBool("dbResult"))
        {
            var name = p.GetUtfString("updatedValue") ?? "";
            MyInfo.My_UserName = name;
            // The next edit names the player by the name just accepted, not the one it replaced.
            userName = name;
            ShowName(name);
            if (PlayerName != null) PlayerName.Value = name;
            if (selectedImage != null)
            {
                setPLayerAvataronEnable(avatarId);
                foreach (var image in playerAvatar) image.Color = selectedImage.Color;
                Prefs.SetInt(AvatarKey, avatarId);
                Prefs.Save();
            }
            Show(playerProfileEdit, false);
            UserDetailsUpdated?.Invoke();
        }
        else
        {
            // The save's refusal is always told: its own words, or for a code the words that code stands for.
            var message = p.GetUtfString("message") ?? "";
            if (message == NameTakenCode) MessageManager.instance?.ShowPlayerNameToast(NameTaken);
            else if (mine)
            {
                Log.Warning("Lobby frame: the profile edit was refused: " + message);
                var told = message == InvalidNameCode ? EnterValidName : message.Contains(' ', StringComparison.Ordinal) ? message : ProfileNotSaved;
                MessageManager.instance?.ShowToastMessage(told);
            }
        }
    }

    public void ChangeAvtar(string id) => Log.Debug("Lobby frame: no avatar container holds avatar " + id + "; the pictures stay.");

    // ------------------------------------------------------------ Rummy tabs

    public void OnclickGameBtn(int index)
    {
        if (MyInfo.isRummyQuorvel) return;
        rummyPanelIndex = index;
        foreach (var b in GameTypeBtn) b.Color = BtnBGSprite[1];
        foreach (var page in panelType) Show(page, false);
        if (!checkNormalStatus && index >= 0 && index < GameTypeBtn.Count) GameTypeBtn[index].Color = BtnBGSprite[0];
        checkNormalStatus = false;
        if (index >= 0 && index < panelType.Count) Show(panelType[index], true);
    }

    // ------------------------------------------------------------ leaving

    public void ExitToLobby() => SceneKey.Open(MyInfo.isCommonMenuPanelSupported ? SceneKey.Login : SceneKey.Lobby);

    public void ApplicationQuit() => SceneKey.Open(SceneKey.Lobby);

    public void DuplicateLoginOkayButton() => SceneKey.Open(SceneKey.Login);

    private void HandleDuplicateLogin()
    {
        MyInfo.alreadyLoginBool = true;
        MyInfo.PlayerDuplicateLogOut = true;
        LoadLoginData.message_ = "";
        SFS.SendExtensionRequest(LobbyFrameCommands.LogoutUser, new ParamObject());
        SceneKey.Open(SceneKey.Login);
    }

    /// <summary>Forgets the remembered login, then quits through the quit sequence.</summary>
    public void OnLogout()
    {
        Prefs.DeleteKey("UserName");
        Prefs.DeleteKey("Password");
        Prefs.Save();
        QuitSequence();
    }

    /// <summary>
    /// Tells the back office the player logged out and waits for its answer (at most
    /// <see cref="LogoutPostLimit"/> seconds), then logs out of the game server, disconnects and quits.
    /// </summary>
    public void QuitSequence()
    {
        if (Quitting) return;
        Quitting = true;
        var form = new WebForm().Add("user_id", MyInfo.My_UserID).Add("client_id", WebReplyEnvelope.ClientId);
        bool ended = false;
        void Then(string outcome)
        {
            if (ended) return;
            ended = true;
            Log.Info("Lobby frame: the back office's logout " + outcome + ".");
            SFS.Logout(() => Log.Info("Lobby frame: logged out of the game server."), e => Log.Info("Lobby frame: the game-server logout failed: " + e));
            SFS.Disconnect();
            QuitApplication();
        }
        WebReplyEnvelope.Post(WebServices.logoutWebService, form, _ => Then("answered"), failed => Then("failed (" + failed.failure + ")"), LogoutPostLimit);
    }

    private static void DefaultQuit()
    {
        Log.Info("Lobby frame: quitting.");
        Runtime.Current?.Quit();
    }

    internal static void ResetForTests()
    {
        instance = null;
        userName = "";
        rummyPanelIndex = 0;
        QuitApplication = DefaultQuit;
        UserDetailsUpdated = null;
    }
}
