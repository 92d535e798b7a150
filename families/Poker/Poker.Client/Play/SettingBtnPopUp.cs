/*
 * Builds the table's settings dialog and keeps its switches in step with the saved choices. Build
 * creates the switches and ties each to a change handler; after that, each time the component is
 * enabled, InitializeButton loads the current values back into them. A handler applies the new
 * value at once and, except for mucking, which goes to ConnectionAndResponseScript, saves it
 * through TableSettings. Four static flags let other code read choices without holding the popup,
 * and blockChatNotify passes on the chat choice.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Play;

/// <summary>The table's settings popup: six switches, each kept in a stored setting and mirrored in a process-wide flag.</summary>
public sealed class SettingBtnPopUp : Component
{
    public const string PanelName = "SettingsPopUp", SoundName = "SettingSound", VibrationName = "SettingVibration",
        ScreenShotName = "SettingScreenShot", BlockChatName = "SettingBlockChat", HandRankingName = "SettingHandRanking", MuckingName = "SettingMucking", CloseName = "SettingsClose";

    public static bool IsVibrationOn = true, IsHandRankingOn = true, IsScreenShotOn = true, IsBlockChatOn = true;
    /// <summary>Raised with the block-chat switch; the table controller's chat blocker listens.</summary>
    public static event Action<bool>? blockChatNotify;

    /// <summary>
    /// These four properties are second names for the fields above and hold no state of their own.
    /// </summary>
    public static bool IsVibrationEnable { get => IsVibrationOn; set => IsVibrationOn = value; }
    public static bool IsHandRankingEnable { get => IsHandRankingOn; set => IsHandRankingOn = value; }
    public static bool IsScreenShotEnable { get => IsScreenShotOn; set => IsScreenShotOn = value; }
    public static bool IsBlockChatEnable { get => IsBlockChatOn; set => IsBlockChatOn = value; }

    /// <summary>
    /// The registered callback turns the four flags back on and drops every blockChatNotify
    /// subscriber, so a listener has to subscribe again once it has run.
    /// </summary>
    static SettingBtnPopUp() => StaticResets.Register(typeof(SettingBtnPopUp).FullName!, () =>
    {
        IsVibrationOn = IsHandRankingOn = IsScreenShotOn = IsBlockChatOn = true;
        blockChatNotify = null;
    });

    /// <summary>
    /// Null until Build assigns them, which happens after the component is added, so code that
    /// OnEnable reaches has to allow for missing switches.
    /// </summary>
    public Toggle? SoundBtn, VibrationBtn, ScreenShotBtn, BlockChatBtn, HandRankingBtn;
    /// <summary>The mucking switch: the table's choice as the player last made it; locked while the server holds it.</summary>
    public Toggle? MuckingBtn;
    /// <summary>Where the hand-ranking switch is shown at the seats; the table view passes its own.</summary>
    public Action<bool>? showHandRanking;
    /// <summary>Runs when chat is unblocked, so the controller can show the chat buttons again.</summary>
    public Action? enableChatButtons;

    public override void OnEnable() => InitializeButton();

    /// <summary>The table's sound object, when the scene has one.</summary>
    private static AudioSource? GameSounds => SoundManager.Instance is { } sm && sm.Node.IsAlive() && sm.Node.Name == "GameSounds" ? sm.audio : null;

    public void InitializeButton()
    {
        if (GameSounds is { } source && SoundBtn != null)
        {
            bool on = TableSettings.SoundOn;
            SoundBtn.IsOn = on;
            source.Enabled = on;
            source.Mute = !on;
        }
        // The flag is assigned inside the argument, so it takes the stored value even when the
        // switch is null.
        Set(VibrationBtn, IsVibrationOn = TableSettings.VibrationOn);
        Set(ScreenShotBtn, IsScreenShotOn = TableSettings.ScreenShotOn);
        Set(BlockChatBtn, TableSettings.BlockChatOn);
        // Tells listeners the current state on every enable, also when the switch did not change;
        // they may hear the same value twice and must tolerate that.
        blockChatNotify?.Invoke(BlockChatBtn?.IsOn ?? TableSettings.BlockChatOn);
        Set(HandRankingBtn, TableSettings.HandRankingOn);
        if (MuckingBtn != null)
        {
            // Set without notifying, because this switch's listener calls Mucking and merely
            // showing the popup would otherwise send a choice. With no instance the switch is off
            // and locked.
            MuckingBtn.SetIsOnWithoutNotify(ConnectionAndResponseScript.instance?.mucking == true);
            MuckingBtn.Interactable = ConnectionAndResponseScript.instance?.muckingAllowed == true && !ConnectionAndResponseScript.muckingIsOn;
        }
    }

    private static void Set(Toggle? t, bool on) { if (t != null) t.IsOn = on; }

    public void OnValueChangeOfSoundBtn(bool on)
    {
        // Without the GameSounds source the choice is neither applied nor stored.
        if (GameSounds is not { } source) return;
        source.Enabled = on;
        TableSettings.Store(TableSettings.Sound, source.Enabled);
        source.Mute = !source.Enabled;
    }

    public void OnValueChangeOfVibrationBtn(bool on) { IsVibrationOn = on; TableSettings.StoreVibration(on); }

    public void OnValueChangeOfScreenShotBtn(bool on) { IsScreenShotOn = on; TableSettings.Store(TableSettings.ScreenShot, on); }

    public void OnValueChangeOfHandRankingOnBtn(bool on)
    {
        IsHandRankingOn = on;
        TableSettings.Store(TableSettings.HandRanking, on);
        showHandRanking?.Invoke(on);
    }

    public void OnValueChangeOfBlockChatBtn(bool on)
    {
        IsBlockChatOn = on;
        // Listeners hear that chat is open before enableChatButtons shows the buttons again.
        blockChatNotify?.Invoke(on);
        if (!on) enableChatButtons?.Invoke();
        TableSettings.Store(TableSettings.BlockChat, on);
    }

    /// <summary>The popup, hidden, with its six switches and a close button.</summary>
    public static SettingBtnPopUp Build(Node root)
    {
        var d = Kit.Dialog(root, PanelName, "SettingsDim", "SettingsPanel", new Vector2(460, 470), "SettingsTitle", "SettingsText", 0, "Settings");
        var popup = d.Box.AddComponent<SettingBtnPopUp>();
        Toggle Row(string name, string caption, int i, Action<bool> changed)
        {
            // Rows run downwards 52 apart: row 0 sits at y 130 and row 5 at 130 - 260 = -130,
            // above the close button at -190.
            var t = ToggleKit.CheckBox(d.Panel, name, caption, new Vector2(-120, 130 - 52 * i), captionWidth: 260);
            t.OnValueChanged.AddListener(v => changed(v));
            return t;
        }
        popup.SoundBtn = Row(SoundName, "Sound", 0, popup.OnValueChangeOfSoundBtn);
        popup.VibrationBtn = Row(VibrationName, "Vibration", 1, popup.OnValueChangeOfVibrationBtn);
        popup.ScreenShotBtn = Row(ScreenShotName, "Screenshot button", 2, popup.OnValueChangeOfScreenShotBtn);
        popup.BlockChatBtn = Row(BlockChatName, "Block chat", 3, popup.OnValueChangeOfBlockChatBtn);
        popup.HandRankingBtn = Row(HandRankingName, "Show hand ranking", 4, popup.OnValueChangeOfHandRankingOnBtn);
        popup.MuckingBtn = Row(MuckingName, "Muck my cards", 5, on => ConnectionAndResponseScript.instance?.Mucking(on));
        // Closing only deactivates the box, so the same popup and its listeners serve the next
        // showing.
        Kit.Button(d.Panel, CloseName, "Close", new Vector2(160, 52), new Vector2(0, -190), ButtonStyle.Primary, () => d.Box.SetActive(false)).ClosesOnBack();
        d.Box.SetActive(false);
        return popup;
    }
}
