using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Reconnect;
using Client.Net.Web;
using Client.UI.Components;
using Client.UI.Sound;
using Client.UI.Toasts;
using Contracts.DoviDurav;
using Engine.Core;
using Engine.Math;
using Engine.Net;
using Engine.UI;

namespace Client.Games.Draw.DoviDurav;

/// <summary>The colours of the chips by their place in the row; a stack shows the colour of the chip its amount stands for.</summary>
public static class ChipColors
{
    public static readonly Color[] All =
    [
        new(0.85f, 0.85f, 0.9f), new(0.9f, 0.3f, 0.3f), new(0.25f, 0.55f, 0.95f), new(0.2f, 0.7f, 0.4f), new(0.6f, 0.35f, 0.85f), new(0.95f, 0.7f, 0.2f),
    ];

    public static Color Of(int index) => All[Math.Clamp(index, 0, All.Length - 1)];
}

/// <summary>A chip of the row: a press selects it (not while the bets are locked); the selected chip's value is what one touch stakes.</summary>
public sealed class ZezaVozadBetMultiplier : Component, IPointerClickHandler
{
    public static ZezaVozadBetMultiplier? selectedMultiplier;
    public static event Action? ValueChanged;

    /// <summary>The chips of the shown table, in row order.</summary>
    public static readonly List<ZezaVozadBetMultiplier> all = new();

    public int value = 1;
    public int index;
    public Text? coinValuetext;
    public Node? selectedIndicator;

    /// <summary>The selected chip's value; 1 when none is selected.</summary>
    public static int selectedValue => selectedMultiplier.IsAlive() ? selectedMultiplier!.value : 1;

    /// <summary>The selected chip's look (its place in the row).</summary>
    public static int selectedSprite => selectedMultiplier.IsAlive() ? selectedMultiplier!.index : 0;

    public override void OnEnable()
    {
        if (!all.Contains(this)) all.Add(this);
        ValueChanged += UpdateIndicator;
        ZezaVozadWinner.selectDeafultChip += Selector;
        UpdateIndicator();
    }

    public override void OnDisable()
    {
        all.Remove(this);
        ValueChanged -= UpdateIndicator;
        ZezaVozadWinner.selectDeafultChip -= Selector;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return;
        Press();
    }

    public void Press()
    {
        AudioPlayer.PlaySFX("click");
        SelectThis();
    }

    public void SelectThis()
    {
        if (ZezaVozadBets.betsLock || ReferenceEquals(selectedMultiplier, this)) return;
        Select();
    }

    public void Selector(int chip)
    {
        if (chip == value) SelectThis();
    }

    public void SelectorDefault(int chip)
    {
        if (chip == value && !ReferenceEquals(selectedMultiplier, this)) Select();
    }

    public void defaultVal() => Select();

    private void Select()
    {
        selectedMultiplier = this;
        ValueChanged?.Invoke();
    }

    /// <summary>Selects the chip of that value in the row, even while the bets are locked.</summary>
    public static void SelectDefaultEverywhere(int chip)
    {
        foreach (var c in all.ToArray())
            if (c.IsAlive()) c.SelectorDefault(chip);
    }

    /// <summary>
    /// The room's default chip: the chip of that value when the row has one; otherwise, while no chip is selected, the
    /// row's first chip (logged), so a tap stakes a chip the row shows ringed, not the 1 that stands for no selection.
    /// </summary>
    public static void SelectDefaultOrFirst(int chip)
    {
        var row = all.Where(c => c.IsAlive() && c.Node.ActiveSelf).OrderBy(c => c.index).ToArray();
        if (row.Any(c => c.value == chip))
        {
            SelectDefaultEverywhere(chip);
            return;
        }
        if (selectedMultiplier.IsAlive() || row.Length == 0) return;
        Log.Warning($"DoviDurav: the default chip {chip} is no chip of the row; the first chip, {row[0].value}, is selected.");
        row[0].Select();
    }

    private void UpdateIndicator()
    {
        bool on = ReferenceEquals(selectedMultiplier, this);
        if (selectedIndicator.IsAlive() && selectedIndicator!.ActiveSelf != on) selectedIndicator.SetActive(on);
    }

    static ZezaVozadBetMultiplier() => StaticResets.Register(typeof(ZezaVozadBetMultiplier).FullName!, () =>
    {
        selectedMultiplier = null;
        ValueChanged = null;
        all.Clear();
    });
}

/// <summary>The operator's chip values ("get_chipssettings"), asked each time the table opens.</summary>
public static class ZezaVozadChipValues
{
    /// <summary>Chip texts as the operator writes them: digits, optionally followed by k or K for thousands.</summary>
    public static bool TryAmount(string text, out int amount)
    {
        amount = 0;
        if (text.Length == 0) return true;
        int k = text.IndexOfAny(['k', 'K']);
        var digits = k >= 0 ? text[..k] : text;
        if (k >= 0 && k != text.Length - 1) return false;
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit) || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var v)) return false;
        if (k >= 0 && v > int.MaxValue / 1000) return false;
        amount = k >= 0 ? v * 1000 : v;
        return true;
    }

    public static int amountStringtoInt(string text) => TryAmount(text, out var v) ? v : 0;

    public static void Fetch(Component host) => host.StartCoroutine(CoinVals(), nameof(CoinVals));

    public static IEnumerator CoinVals()
    {
        var form = new WebForm().Add(DoviDuravKeys.Client_id, MyInfo.clientId).Add(DoviDuravKeys.Game_id, GameStatics.commonGameId);
        var op = WebReplyEnvelope.Send(WebServices.get_chipssettings, form, new PostOptions(PostHeaders.Player, WebReplyEnvelope.DefaultTimeout));
        yield return op;
        if (!op.IsSuccess || string.IsNullOrEmpty(op.Text))
        {
            if (!op.IsSuccess) Log.Warning("DoviDurav: get_chipssettings failed: " + (op.Error ?? op.ResponseCode.ToString(CultureInfo.InvariantCulture)));
            yield break;
        }
        Apply(op.Text);
    }

    /// <summary>Reads a chip-settings reply into the row; anything but a "status" "1" reply with data leaves the chips as they are.</summary>
    public static void Apply(string json)
    {
        JsonNode? data;
        try
        {
            var root = JsonNode.Parse(json);
            if (root?[DoviDuravKeys.Status]?.ToString() != "1") return;
            data = (root[DoviDuravKeys.Data] as JsonArray) is { Count: > 0 } arr ? arr[0] : null;
        }
        catch (Exception e)
        {
            Log.Warning("DoviDurav: the chip settings are no JSON: " + e.Message);
            return;
        }
        if (data == null) return;
        var ui = ZezaVozadGameUI.instance;
        if (!ui.IsAlive()) return;
        ui!.coinText.Clear();
        var chips = ZezaVozadBetMultiplier.all.OrderBy(c => c.index).ToArray();
        for (int i = 0; i < chips.Length && i < 6; i++)
        {
            var text = data[DoviDuravKeys.Chip_ + (i + 1).ToString(CultureInfo.InvariantCulture) + DoviDuravKeys.ChipValue]?.ToString() ?? "";
            // An empty text, or one of nothing, names no chip: a chip of 0 would show blank and stake nothing.
            if (!TryAmount(text, out var v) || v <= 0)
            {
                // The chips before keep their new values, those after their old ones.
                Log.Warning($"DoviDurav: the chip text \"{text}\" is no amount; the chips from here on keep their values.");
                foreach (var rest in chips.Skip(i)) ui.coinText.Add(rest.value);
                return;
            }
            var chip = chips[i];
            chip.value = v;
            ui.coinText.Add(v);
            if (chip.coinValuetext.IsAlive()) chip.coinValuetext!.Value = text;
        }
        if (ZezaVozadGameplayServerEvents.DefaulChip_ > 0) ZezaVozadBetMultiplier.SelectDefaultOrFirst(ZezaVozadGameplayServerEvents.DefaulChip_);
    }
}

/// <summary>
/// The table menu: rules and history tabs, the info and exit panels, and the web history page.
/// The desktop opens the page in the system's browser; the panel left on the table stands for the
/// page, and its "Back to Lobby" is the page's closing.
/// </summary>
public sealed class ZezaVozad_UiFunctionality : Component
{
    public const string PageTitle = "Game History", BackText = "Back to Lobby", NotOpened = "The history page could not be opened.";

    public Node? rulesPanel, historyPanel, infoPanel, exitPanel, browserPanel;
    public Image? rulesButton, historyButton;

    /// <summary>The page the history button opens.</summary>
    public string historyUrl = "";

    public static ZezaVozad_UiFunctionality? instance;

    private bool _started;

    public override void OnEnable() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void Start()
    {
        if (_started) return;
        _started = true;
        Shown(infoPanel, false);
        Shown(exitPanel, false);
    }

    private static void Shown(Node? n, bool shown)
    {
        if (n.IsAlive() && n!.ActiveSelf != shown) n.SetActive(shown);
    }

    private static void Tab(Image? button, bool on)
    {
        if (button.IsAlive()) button!.Color = on ? new Color(0.95f, 0.7f, 0.2f) : new Color(0.3f, 0.3f, 0.4f);
    }

    public void OnRulesButtonClick()
    {
        Shown(rulesPanel, true);
        Shown(historyPanel, false);
        Tab(rulesButton, true);
        Tab(historyButton, false);
    }

    public void OnHistoryButtonClick()
    {
        Shown(rulesPanel, false);
        Shown(historyPanel, true);
        Tab(rulesButton, false);
        Tab(historyButton, true);
    }

    public void OnClickOpen_InfoButton() => Shown(infoPanel, true);
    public void OnClickExit_InfoButton() => Shown(infoPanel, false);
    public void OnClickOpen_ExitButton() => Shown(exitPanel, true);
    public void OnClickExit_NoButton() => Shown(exitPanel, false);
    public void OnClickExit_YesButton() => InGameReconnect.LeaveTo("lobby");

    /// <summary>Opens the history page; the table then waits for the page to be closed, which returns to the lobby.</summary>
    public void OnClickProfile(string url)
    {
        // A history address that is no web page is this table's to tell; a browser that cannot be started the browser's
        // own step tells, once, so the player reads one message either way.
        if (!DeviceBrowser.IsWebAddress(url))
        {
            Log.Warning("Dovi Durav: the history page has no web address; it is not opened.");
            Toast.Show(NotOpened, 2f);
            return;
        }
        // A browser that starts and then fails opened no page: the notice that waits for the page goes, and the player stays at the table.
        if (!DeviceBrowser.Open(url, () => Shown(browserPanel, false))) return;
        Shown(browserPanel, true);
    }

    /// <summary>The page was closed: back to the lobby.</summary>
    public void OnBrowserClosed()
    {
        Shown(browserPanel, false);
        InGameReconnect.LeaveTo("lobby");
    }

    static ZezaVozad_UiFunctionality() => StaticResets.Register(typeof(ZezaVozad_UiFunctionality).FullName!, () => instance = null);

    /// <summary>Escape closes the topmost panel first.</summary>
    public bool CloseTopmost()
    {
        foreach (var n in new[] { browserPanel, exitPanel, infoPanel })
            if (n.IsAlive() && n!.ActiveSelf)
            {
                if (ReferenceEquals(n, browserPanel)) OnBrowserClosed();
                else n.SetActive(false);
                return true;
            }
        return false;
    }
}

/// <summary>The info strip: its buttons refuse touches while the wheel turns, and the open info closes.</summary>
public sealed class ZezaVozadInfoPanel : Component
{
    public static ZezaVozadInfoPanel? instance_;

    /// <summary>The chip value offered to the chips when betting reopens.</summary>
    public static int selectorDefault = 1;

    public Button? infoButton, soundButton_on, soundButton_off;
    public Node? infoParent;

    public override void OnEnable()
    {
        instance_ = this;
        ZezaVozad_WheelManager.OnWheelRotationStarted += Started;
        ZezaVozad_WheelManager.OnWheelRotationStopped += Stopped;
    }

    public override void OnDisable()
    {
        ZezaVozad_WheelManager.OnWheelRotationStarted -= Started;
        ZezaVozad_WheelManager.OnWheelRotationStopped -= Stopped;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    private void Started()
    {
        SetButtons(false);
        if (infoParent.IsAlive() && infoParent!.ActiveSelf) infoParent.SetActive(false);
    }

    private void Stopped() => SetButtons(true);

    private void SetButtons(bool on)
    {
        foreach (var b in new[] { infoButton, soundButton_on, soundButton_off })
            if (b.IsAlive()) b!.Interactable = on;
    }

    static ZezaVozadInfoPanel() => StaticResets.Register(typeof(ZezaVozadInfoPanel).FullName!, () =>
    {
        instance_ = null;
        selectorDefault = 1;
    });
}
