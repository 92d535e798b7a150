using Client.UI.Kit;
using System.Globalization;
using System.Text;
using Client.UI.Popups;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.Keno;

/// <summary>The Keno settings menu: the sound switch and the exit, which asks before leaving for the lobby.</summary>
public sealed class KenoSettingMenu : Component
{
    public const string ExitTitle = "Warnning", ExitText = "Do you want to Exit?";

    public Node? soundBtn, muteBtn, settingOption;

    /// <summary>The screen's sound player: the switch mutes and unmutes its effects.</summary>
    public AudioPlayer? sounds;

    /// <summary>1 while the screen's sounds are off, 0 while they are on.</summary>
    public int flagSound;
    public static KenoSettingMenu? instance;

    static KenoSettingMenu() => StaticResets.Register(typeof(KenoSettingMenu).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public void OpenSettingMenu()
    {
        if (settingOption.IsAlive()) settingOption.SetActive(true);
        KenoPop_Up.instance?.Pop_Up();
    }

    public void SettingOptionMenu()
    {
        if (settingOption.IsAlive()) settingOption.SetActive(false);
        KenoPop_Up.instance?.Close_Pop_Up();
    }

    public void ExitGame()
    {
        if (settingOption.IsAlive()) settingOption.SetActive(false);
        KenoPop_Up.instance?.Pop_Up();
        LeaveDialog.Ask(ExitTitle, ExitText, "EXIT", () => KenoHandler.instance?.BackToLobby(), "NO");
    }

    /// <summary>
    /// The sound switch: the icon turns, and the screen's sounds mute or play. The switch is the screen's own:
    /// nothing is stored, and it starts on each time the screen opens.
    /// </summary>
    public void SoundSetting()
    {
        bool wasOn = soundBtn.IsAlive() && soundBtn.ActiveSelf;
        if (soundBtn.IsAlive()) soundBtn.SetActive(!wasOn);
        if (muteBtn.IsAlive()) muteBtn.SetActive(wasOn);
        flagSound = wasOn ? 1 : 0;
        MuteSound();
    }

    /// <summary>Mutes or unmutes the screen's effects channel; the client's stored effects switch is left as it is.</summary>
    public void MuteSound()
    {
        if (sounds != null && sounds.fxSource.IsAlive()) sounds.fxSource.Mute = flagSound == 1;
    }
}

/// <summary>The Keno history panel: the last rounds' stakes and wins.</summary>
public sealed class KenoHistory : Component
{
    public Node? HistoryOption;
    public Text? rows;
    public static KenoHistory? instance;

    static KenoHistory() => StaticResets.Register(typeof(KenoHistory).FullName!, () => instance = null);

    private KenoCompare? _rounds;

    public override void Awake() => instance = this;

    // A round that ends while the panel is open is listed at once: the panel showed the rounds as they were when
    // it opened, so a draw watched behind it ("No rounds played yet", or the round before) never came into it.
    public override void Start()
    {
        _rounds = KenoCompare.instance;
        if (_rounds != null) _rounds.RoundAdded += OnRoundAdded;
    }

    public override void OnDestroy()
    {
        if (_rounds != null) _rounds.RoundAdded -= OnRoundAdded;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void OnRoundAdded()
    {
        if (HistoryOption.IsAlive() && HistoryOption.ActiveSelf) Refresh();
    }

    public void OpenHistoryMenu()
    {
        Refresh();
        if (HistoryOption.IsAlive()) HistoryOption.SetActive(true);
        KenoPop_Up.instance?.Pop_Up();
    }

    public void CloseHistoryMenu()
    {
        if (HistoryOption.IsAlive()) HistoryOption.SetActive(false);
        KenoPop_Up.instance?.Close_Pop_Up();
    }

    public void Refresh()
    {
        if (!rows.IsAlive() || KenoCompare.instance is not { } c) return;
        var sb = new StringBuilder();
        // A round played the ticket's stake (the bet per number times its numbers), not the bet per number.
        foreach (var (round, stake) in c.stakes.Reverse())
            sb.Append("Round ").Append(round.ToString(CultureInfo.InvariantCulture)).Append("   stake ").Append(stake.ToString(CultureInfo.InvariantCulture))
              .Append("   win ").Append(c.My_dict2.GetValueOrDefault(round).ToString(CultureInfo.InvariantCulture)).Append('\n');
        rows.Value = sb.Length > 0 ? sb.ToString() : "No rounds played yet";
    }
}
