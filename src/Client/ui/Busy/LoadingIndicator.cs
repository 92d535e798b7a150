using System.Text;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Busy;

/// <summary>
/// The busy overlay: screens register a pending process under a key, with an optional line of
/// text, and remove it when the answer arrives. The overlay stays up while at least one process is
/// pending, lists the lines of all of them, and goes down with the last one.
/// </summary>
/// <remarks>
/// A key may be pending several times; each registration is one entry and each removal ends the
/// first of them. The message "HIDDEN" keeps an entry pending without a line for it.
/// </remarks>
public class LoadingIndicator : Component
{
    /// <summary>The message that keeps an entry pending without showing a line.</summary>
    public const string Hidden = "HIDDEN";

    /// <summary>The component created last.</summary>
    public static LoadingIndicator? instance;

    /// <summary>The overlay object.</summary>
    public Node? indicator;

    public Text? text;

    /// <summary>Keys of the pending processes, in order of registration.</summary>
    public List<string> pendingsKey = new();

    /// <summary>The line shown for each process, parallel to <see cref="pendingsKey"/>.</summary>
    public List<string> pendingsMsg = new();

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>True while the overlay is on screen.</summary>
    public bool IsShown => indicator is { ActiveInHierarchy: true };

    /// <summary>Registers a pending process and shows the overlay; an empty key does nothing, an empty message shows the key.</summary>
    public void AddProccess(string? key, string? msg)
    {
        if (string.IsNullOrEmpty(key)) return;
        pendingsKey.Add(key);
        pendingsMsg.Add(string.IsNullOrEmpty(msg) ? key : msg);
        if (indicator.IsAlive()) indicator.SetActive(true);
        RefreshText();
        Log.Debug("Busy: " + Describe());
    }

    /// <summary>Ends the first pending process of the key; hides the overlay when none is left (also when the key was not pending).</summary>
    public void RemoveProccess(string? key)
    {
        if (!string.IsNullOrEmpty(key))
        {
            int i = pendingsKey.IndexOf(key);
            if (i >= 0)
            {
                pendingsKey.RemoveAt(i);
                if (i < pendingsMsg.Count) pendingsMsg.RemoveAt(i);
                RefreshText();
            }
        }
        if (pendingsKey.Count == 0)
        {
            if (indicator.IsAlive()) indicator.SetActive(false);
            return;
        }
        Log.Debug($"Busy, {pendingsKey.Count} left: {Describe()}");
    }

    /// <summary>Ends every pending process and hides the overlay; the text stays until the next registration.</summary>
    public void RemoveAll()
    {
        pendingsKey.Clear();
        pendingsMsg.Clear();
        if (indicator.IsAlive()) indicator.SetActive(false);
    }

    /// <summary>True while a process of the key is pending.</summary>
    public bool IsPending(string key) => pendingsKey.Contains(key);

    private void RefreshText()
    {
        if (!text.IsAlive()) return;
        var sb = new StringBuilder();
        foreach (var m in pendingsMsg)
            if (m != Hidden) sb.Append(m).Append('\n');
        text.Value = sb.ToString();
    }

    private string Describe()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < pendingsKey.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(pendingsKey[i]).Append(" = ").Append(i < pendingsMsg.Count ? pendingsMsg[i] : "");
        }
        return sb.ToString();
    }
}
