#pragma warning disable CS8981 // the screens know these components by their own names
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Sound;
using Engine.Core;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using K = Contracts.Slots.SlotKeys;

namespace Client.Games.Slots;

/// <summary>
/// The slot screen's information panel: the pay table (with each jackpot tier's amount), pay lines,
/// rules and history tabs. The history tab asks the server for the player's sessions of this game
/// and lists them with the totals.
/// </summary>
public sealed class UISLotManager : Component
{
    public SlotMachine? slot_;
    public Node? paytable, paytable_data, payLines, rules, historyPanel;
    public Node? paytableSelection, payLinesSelection, rulesSelection, historySelection;
    public Node? card1, card2, card3, card4, card5, card6;
    public Node? infopanel, settingsPanel;

    public Node? itemParent, item;
    public Text? sNo, handId, playedLines, play, win, playTotal, winTotal;

    /// <summary>The tiers by position of the jackpot details' tier list, and a companion object at the same positions.</summary>
    public Node?[] jackpotTiers = [], jackpotCompanions = [];
    public Node? platinumParent, goldParent, silverParent, bronzeParent;
    public Node? platinumItem, goldItem, silverItem, bronzeItem;

    /// <summary>How many history replies (or failures) have come back.</summary>
    public int historyReplies;

    private static void Show(bool on, params Node?[] nodes)
    {
        foreach (var n in nodes) n?.SetActive(on);
    }

    public void actiavtePayTable()
    {
        Show(true, paytable, paytable_data, paytableSelection, card1);
        Show(false, payLinesSelection, rulesSelection, historySelection, payLines, rules, historyPanel, card2, card3, card4, card5, card6);
        ShowTierAmounts();
    }

    public void actiavtepayLinesTable()
    {
        Show(true, payLinesSelection, payLines);
        Show(false, paytable, paytableSelection, rulesSelection, historySelection, rules, historyPanel, paytable_data);
    }

    public void actiavteRulesTable()
    {
        Show(true, rules, rulesSelection);
        Show(false, paytable, payLines, historyPanel, paytableSelection, payLinesSelection, historySelection, paytable_data);
    }

    public void actiavteHistoryTable()
    {
        ShowHistoryTab();
        try
        {
            slothandlers.OnHistoryClickHandler(MyInfo.clientId, GameStatics.commonGameId, MyInfo.My_UserID, OnHistoryClickSuccess, OnHistoryClickFailure);
        }
        catch (Exception e) { OnHistoryClickFailure(e.Message); }
    }

    /// <summary>The history tab in front of the other tabs, as it stands before the history is asked for.</summary>
    public void ShowHistoryTab()
    {
        Show(true, historyPanel, historySelection);
        Show(false, paytable, payLines, rules, paytableSelection, payLinesSelection, rulesSelection, paytable_data);
    }

    public void actiavteInfoTable()
    {
        infopanel?.SetActive(true);
        actiavtePayTable();
        settingsPanel?.SetActive(false);
    }

    public void Close()
    {
        infopanel?.SetActive(false);
        AudioPlayer.PlaySFX("BtnClick");
    }

    private (Node? Parent, Node? Item) TierPlaces(string tier) => tier switch
    {
        "Platinum" => (platinumParent, platinumItem),
        "Gold" => (goldParent, goldItem),
        "Silver" => (silverParent, silverItem),
        "Bronze" => (bronzeParent, bronzeItem),
        _ => (null, null),
    };

    /// <summary>Each tier's amount from the last jackpot details: a tier at 0 hides, a positive one shows its digits.</summary>
    public void ShowTierAmounts()
    {
        Show(false, jackpotCompanions);
        foreach (var parent in new[] { platinumParent, goldParent, silverParent, bronzeParent })
            if (parent != null) foreach (var c in parent.Children.ToArray()) c.Destroy();
        if (jackpotTiers.Length == 0) return;
        var types = handlerVariable.jackPotType;
        var amts = handlerVariable.jackPotAmts;
        for (int i = 0; i < types.Length && i < jackpotTiers.Length; i++)
        {
            var tier = jackpotTiers[i];
            if (tier == null || Array.IndexOf(SlotMachine.TierNames, types[i]) < 0) continue;
            double a = i < amts.Length ? amts[i] : 0;
            if (a <= 0)
            {
                tier.SetActive(false);
                continue;
            }
            tier.SetActive(true);
            if (i < jackpotCompanions.Length) jackpotCompanions[i]?.SetActive(true);
            var (parent, template) = TierPlaces(types[i]);
            SlotMachine.DrawTierAmount(a, template, parent, slot_?.DigitsOf(types[i]) ?? []);
        }
    }

    private static string Number(double v) => v.ToString("0.###############", CultureInfo.InvariantCulture);

    /// <summary>The "History" reply: the rows are listed anew, one per session, then the totals.</summary>
    public void OnHistoryClickSuccess(ParamObject objOut, RoomInfo? room)
    {
        historyReplies++;
        var sessions = (objOut.GetUtfStringArray(K.Sessions) ?? []).Select(s => s ?? "").ToArray();
        var lines = objOut.GetIntArray(K.PlayedLines) ?? [];
        var plays = objOut.GetDoubleArray(K.Play) ?? [];
        var wins = objOut.GetDoubleArray(K.Win) ?? [];
        if (lines.Length < sessions.Length || plays.Length < sessions.Length || wins.Length < sessions.Length)
            Log.Warning($"Slots: the history has {sessions.Length} session(s) but {lines.Length} line count(s), {plays.Length} play(s) and {wins.Length} win(s); a missing figure is shown empty.");
        handlerVariable.sessions = sessions;
        handlerVariable.playedLines = lines;
        handlerVariable.play = plays;
        handlerVariable.win = wins;
        handlerVariable.totalPlay = objOut.GetDouble(K.TotalPlay);
        handlerVariable.totalWin = objOut.GetDouble(K.TotalWin);
        if (itemParent != null)
            foreach (var c in itemParent.Children.ToArray())
                if (c != item) c.Destroy();
        for (int k = 0; k < sessions.Length; k++)
        {
            Set(sNo, (k + 1).ToString(CultureInfo.InvariantCulture));
            Set(handId, sessions[k]);
            Set(playedLines, k < lines.Length ? lines[k].ToString(CultureInfo.InvariantCulture) : "");
            Set(play, k < plays.Length ? Number(plays[k]) : "");
            Set(win, k < wins.Length ? Number(wins[k]) : "");
            if (item == null || itemParent == null) continue;
            var row = Node.Clone(item, itemParent);
            row.Name = "HistoryRow" + (k + 1).ToString(CultureInfo.InvariantCulture);
            row.Rect.LocalScale = Vector3.One;
            row.SetActive(true);
        }
        Set(playTotal, Number(handlerVariable.totalPlay));
        Set(winTotal, Number(handlerVariable.totalWin));
    }

    public void OnHistoryClickFailure(string error)
    {
        historyReplies++;
        Log.Warning("Slots: the history could not be read: " + error);
    }

    private static void Set(Text? t, string v)
    {
        if (t != null) t.Value = v;
    }
}

/// <summary>A switch for sound effects, music or vibration; the look follows the theme on "crickets" and "eatstreet".</summary>
public sealed class AudioToggle : Component
{
    public Toggle? toggle;
    public bool toggleSFX, toggleMusic, toggleVibrate;
    public Image? toggleBG;
    public Node? check1, check2, onText, offText, checkMark;
    public Sprite? red, green, onSprite, offSprite;

    private bool _taken;

    /// <summary>
    /// Each time the switch is shown it reads what its channels are now (the player's stored switches, which the
    /// machine plays with), so a player who turned the music off sees it off; the first show also wires it.
    /// </summary>
    public override void OnEnable()
    {
        if (!_taken)
        {
            _taken = true;
            toggle ??= Node.GetComponent<Toggle>();
            if (toggle == null)
            {
                Log.Warning($"Slots: the audio switch '{Node.Name}' has no toggle.");
                return;
            }
            toggle.OnValueChanged.AddListener(OnToggle);
        }
        if (toggle == null) return;
        bool on = ChannelsOn();
        if (toggle.IsOn != on)
        {
            toggle.SetIsOnWithoutNotify(on);
            Look(on);
        }
    }

    // On while every channel the switch controls is on.
    private bool ChannelsOn()
    {
        var player = AudioPlayer.instance;
        bool fx = player?.effectsOn ?? !Prefs.HasKey(AudioPlayer.EffectsOffKey);
        bool music = player?.musicOn ?? !Prefs.HasKey(AudioPlayer.MusicOffKey);
        return (!toggleSFX || fx) && (!toggleMusic || music) && (!toggleVibrate || Client.UI.Vibration.Vibration.enabled);
    }

    public void OnToggle(bool b)
    {
        if (toggleSFX) AudioPlayer.SetFx(b);
        if (toggleMusic) AudioPlayer.SetMusic(b);
        // The vibration switch is the client's own: off, a big win no longer vibrates; on, it vibrates once.
        if (toggleVibrate)
        {
            Client.UI.Vibration.Vibration.Set(b);
            if (b) Client.UI.Vibration.Vibration.Vibrate();
        }
        Look(b);
    }

    private void Look(bool b)
    {
        switch (SlotMachine.currentThemeKey)
        {
            case "crickets":
                if (toggleBG != null) toggleBG.Sprite = b ? red : green;
                Check(check1, !b);
                Check(check2, b);
                onText?.SetActive(!b);
                if (b)
                {
                    if (toggleSFX || toggleMusic) offText?.SetActive(true);
                }
                else offText?.SetActive(false);
                break;
            case "eatstreet":
                if (checkMark?.GetComponent<Image>() is { } mark) mark.Sprite = b ? onSprite : offSprite;
                break;
        }
    }

    private static void Check(Node? n, bool on)
    {
        if (n == null) return;
        n.SetActive(on);
        if (n.GetComponent<Image>() is { } img) img.Enabled = on;
    }
}
