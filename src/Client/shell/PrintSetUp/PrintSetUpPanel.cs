using System.Collections;
using Client.Services.Printing;
using Client.Shell.Lobby;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Kit = Client.UI.Kit.Kit;
using Platform.Printing;

namespace Client.Shell.PrintSetUp;

/// <summary>
/// The lobby's small panel where the agent of a desktop installation picks print or non-print
/// mode for the ticket games. It mirrors the stored choice ("setupprint": 1 print, 0 non-print)
/// and hands each pick to the lobby's print set-up; OK closes it once a choice is made. The agent
/// also names the CUPS queue the tickets go to (stored as "printerqueue"; empty for the system
/// default), typed or picked from the queues the print system lists.
/// </summary>
public sealed class PrintSetUpPanel : Component
{
    /// <summary>Stored setting of the choice.</summary>
    public const string Setting = "setupprint";

    /// <summary>Shown while no choice is made.</summary>
    public const string PleaseSelect = "Please Select";

    /// <summary>Shown when the typed queue cannot be a CUPS queue name.</summary>
    public const string NotAQueue = "Not a printer name";

    /// <summary>Shown in the queue row when the print system lists no queue.</summary>
    public const string NoQueues = "No printers found: type one, or leave it empty for the default";

    /// <summary>Seconds "Please Select" stays.</summary>
    public const float MessageSeconds = 2f;

    /// <summary>The panel, set each time it is shown.</summary>
    public static PrintSetUpPanel? instance;

    /// <summary>
    /// The print set-up a toggle's value goes to, called with 0 or 1 when a toggle comes on: the
    /// lobby's (<see cref="TestLobby.PrintSetUp"/>) while a lobby is shown, else the value is stored
    /// under <see cref="Setting"/> as the lobby's does.
    /// </summary>
    public static Action<int> PrintSetUp = DefaultPrintSetUp;

    /// <summary>The object OK hides when set; else the lobby's print set-up panel (<see cref="TestLobby.SetPrintPanel"/>), else the panel's own object.</summary>
    public static Node? SetPrintPanel;

    /// <summary>The group of the two choices.</summary>
    public ToggleGroup? toggle_btn;

    /// <summary>The message line.</summary>
    public Text? textMsg;

    /// <summary>Index 0: non-print (value 0); index 1: print (value 1).</summary>
    public Toggle[] toggels = [];

    /// <summary>The queue the tickets go to; empty for the system default.</summary>
    public InputField? queueField;

    /// <summary>Buttons filled with the queues the print system lists, one each; the rest stay hidden.</summary>
    public Button[] queueButtons = [];

    /// <summary>Says that no queue was found, in the buttons' row.</summary>
    public Text? queueHint;

    static PrintSetUpPanel() => StaticResets.Register(nameof(PrintSetUpPanel), ResetStatics);

    private Coroutine? _clearMessage;
    private bool _bound;

    private int _lookups;

    public override void OnEnable()
    {
        instance = this;
        Bind();
        int stored = Prefs.GetInt(Setting, 0);
        if (stored is 0 or 1 && stored < toggels.Length) toggels[stored].SetIsOnWithoutNotify(true);
        if (queueField != null) queueField.Value = Prefs.GetString(PrintRunner.QueueSetting);
        FindQueues();
    }

    private static void DefaultPrintSetUp(int value)
    {
        var lobby = TestLobby.TestLobbyInstance;
        if (lobby.IsAlive()) lobby.PrintSetUp(value);
        else
        {
            Prefs.SetInt(Setting, value);
            Prefs.Save();
        }
    }

    // lpstat may take its time (or hang on a dead server): it runs off the main thread, and only the newest answer is shown.
    private void FindQueues()
    {
        if (queueButtons.Length == 0) return;
        foreach (var b in queueButtons) b.Node.SetActive(false);
        if (queueHint != null) queueHint.Value = "";
        int lookup = ++_lookups;
        var printer = PrintRunner.Printer ?? new CupsPrinter();
        BackgroundWork.Begin();
        Task.Run(() =>
        {
            try
            {
                var queues = printer.ListQueues(out var reason);
                MainThread.Post(() => ShowQueues(lookup, queues, reason));
            }
            finally { BackgroundWork.End(); }
        });
    }

    private void ShowQueues(int lookup, IReadOnlyList<string> queues, string reason)
    {
        if (!this.IsAlive() || lookup != _lookups) return;
        if (queues.Count == 0) Log.Info("Print set-up: " + reason);
        if (queueHint != null) queueHint.Value = queues.Count == 0 ? NoQueues : "";
        for (int i = 0; i < queueButtons.Length; i++)
        {
            var button = queueButtons[i];
            bool shown = i < queues.Count;
            button.Node.SetActive(shown);
            if (!shown) continue;
            var name = queues[i];
            Kit.Caption(button).Value = name;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => { if (queueField != null) queueField.Value = name; });
        }
    }

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        for (int i = 0; i < toggels.Length; i++)
        {
            int value = i;
            toggels[i].OnValueChanged.AddListener(on =>
            {
                if (on) PrintSetUp(value);
            });
        }
    }

    /// <summary>
    /// The OK action: with a choice on and a usable queue name (or none), stores the queue and closes
    /// the panel; otherwise asks for a choice, or for another queue name, for two seconds.
    /// </summary>
    public void OnClickSetPrintOkBtn()
    {
        if (!(toggle_btn != null ? toggle_btn.AnyTogglesOn() : toggels.Any(t => t.IsOn)))
        {
            Say(PleaseSelect);
            return;
        }
        if (queueField != null)
        {
            var queue = queueField.Value.Trim();
            if (queue.Length > 0 && !CupsPrinter.IsValidQueueName(queue))
            {
                Say(NotAQueue);
                return;
            }
            Prefs.SetString(PrintRunner.QueueSetting, queue);
            Prefs.Save();
        }
        var lobbyPanel = TestLobby.TestLobbyInstance?.SetPrintPanel;
        (SetPrintPanel ?? (lobbyPanel.IsAlive() ? lobbyPanel : null) ?? Node).SetActive(false);
    }

    private void Say(string message)
    {
        if (textMsg == null) return;
        textMsg.Value = message;
        _clearMessage?.Stop();
        _clearMessage = StartCoroutine(ClearMessage(), "PleaseSelect");
    }

    private IEnumerator ClearMessage()
    {
        yield return new WaitForSeconds(MessageSeconds);
        if (textMsg != null) textMsg.Value = "";
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Back to the start values between tests.</summary>
    public static void ResetStatics()
    {
        instance = null;
        SetPrintPanel = null;
        PrintSetUp = DefaultPrintSetUp;
    }
}
