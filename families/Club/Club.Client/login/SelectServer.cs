using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>A drop-down that points the club connection at one of the built-in game servers before it connects.</summary>
public sealed class SelectServer : Component
{
    public const string Caption = "Select Server";

    public Dropdown? SelectServerDropDown;
    /// <summary>The built-in servers: a named test host, a local-network address and a public address.</summary>
    public string[] str = ["gameserver.test", "192.168.1.10", "203.0.113.10"];

    public override void Start()
    {
        if (SelectServerDropDown == null) return;
        SelectServerDropDown.ClearOptions();
        if (SelectServerDropDown.CaptionText.IsAlive()) SelectServerDropDown.CaptionText!.Value = Caption;
        SelectServerDropDown.AddOptions([Caption, .. str]);
        SelectServerDropDown.SetValueWithoutNotify(0);
        SelectServerDropDown.OnValueChanged.AddListener(_ => SelectServerList());
    }

    /// <summary>
    /// A chosen server (not the caption option) is the club connection's next target; the shell's own
    /// connection keeps the server the start-up found.
    /// </summary>
    public void SelectServerList()
    {
        var at = SelectServerDropDown?.Value ?? 0;
        if (at <= 0 || at > str.Length) return;
        Client.Club.SFS_Online_club.serverHost = str[at - 1];
        Log.Info("Club server picker: the next club connection goes to " + str[at - 1]);
    }

    /// <summary>OK closes the picker once a server is chosen.</summary>
    public void OnClickOk()
    {
        if ((SelectServerDropDown?.Value ?? 0) != 0) Node.SetActive(false);
    }
}
