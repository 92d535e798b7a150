using System.Collections;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Client.Shell.PrintSetUp;

/// <summary>
/// The lobby's small panel where the agent of a desktop installation picks print or non-print
/// mode for the ticket games. It mirrors the stored choice ("setupprint": 1 print, 0 non-print)
/// and hands each pick to the lobby's print set-up; OK closes it once a choice is made.
/// </summary>
public sealed class PrintSetUpPanel : Component
{
    /// <summary>Stored setting of the choice.</summary>
    public const string Setting = "setupprint";

    /// <summary>Shown while no choice is made.</summary>
    public const string PleaseSelect = "Please Select";

    /// <summary>Seconds "Please Select" stays.</summary>
    public const float MessageSeconds = 2f;

    /// <summary>The panel, set each time it is shown.</summary>
    public static PrintSetUpPanel? instance;

    /// <summary>
    /// The lobby's print set-up, called with 0 or 1 when a toggle comes on. Until the lobby
    /// controller takes this over with its own, the value is stored under <see cref="Setting"/>,
    /// which is what the lobby's does.
    /// </summary>
    public static Action<int> PrintSetUp = value => Prefs.SetInt(Setting, value);

    /// <summary>The object OK hides: the lobby's print set-up panel; the panel's own object when the lobby gives none.</summary>
    public static Node? SetPrintPanel;

    /// <summary>The group of the two choices.</summary>
    public ToggleGroup? toggle_btn;

    /// <summary>The message line.</summary>
    public Text? textMsg;

    /// <summary>Index 0: non-print (value 0); index 1: print (value 1).</summary>
    public Toggle[] toggels = [];

    static PrintSetUpPanel() => StaticResets.Register(nameof(PrintSetUpPanel), ResetStatics);

    private Coroutine? _clearMessage;
    private bool _bound;

    public override void OnEnable()
    {
        instance = this;
        Bind();
        int stored = Prefs.GetInt(Setting, 0);
        if (stored is 0 or 1 && stored < toggels.Length) toggels[stored].SetIsOnWithoutNotify(true);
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

    /// <summary>The OK action: closes the panel when a choice is on, else asks for one for two seconds.</summary>
    public void OnClickSetPrintOkBtn()
    {
        if (toggle_btn != null ? toggle_btn.AnyTogglesOn() : toggels.Any(t => t.IsOn))
        {
            (SetPrintPanel ?? Node).SetActive(false);
            return;
        }
        if (textMsg == null) return;
        textMsg.Value = PleaseSelect;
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
        PrintSetUp = value => Prefs.SetInt(Setting, value);
    }
}
