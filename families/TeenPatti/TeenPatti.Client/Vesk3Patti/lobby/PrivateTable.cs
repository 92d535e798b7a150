using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>
/// The private-table panel: a table entered by its code, a table created at the boot chosen on the
/// lobby's private boot slider, and the limits a typed boot would give (256 and 4096 boots, in 64 bits
/// so no boot overflows them). A create press sends once; a refused create frees the button again.
/// </summary>
public sealed class PrivateTable : Component
{
    public const long MaxChaalBoots = 256;
    public const long PotLimitBoots = 4096;
    public const string EnterCodeText = "Enter table code...";

    public static PrivateTable? instance;

    public InputField? PrivateTableCode_InputField, botAmt, maxChal, potLimit;
    public Slider? bootSlider;
    public bool RequestForPrivateTable;

    static PrivateTable() => StaticResets.Register(typeof(PrivateTable).FullName!, () => instance = null);

    public override void OnEnable()
    {
        instance = this;
        botAmt?.SetTextWithoutNotify("");
        PrivateTableCode_InputField?.SetTextWithoutNotify("");
        maxChal?.SetTextWithoutNotify("");
        potLimit?.SetTextWithoutNotify("");
        bootSlider?.SetValueWithoutNotify(0);
        botAmt?.OnValueChanged.AddListener(OnValueChanged);
        ShowBoot(LobbyServer.privateBootValue);
    }

    /// <summary>
    /// The boot chosen on the slider, the boot a created table gets, in the boot field with its limits.
    /// The limits stood empty, or at a boot typed earlier, whatever boot the slider chose, so a player
    /// read the limits of one boot and created a table of another.
    /// </summary>
    public static void ShowBoot(double boot)
    {
        if (!instance.IsAlive() || instance!.botAmt == null || !(boot > 0) || boot != Math.Floor(boot) || boot > long.MaxValue / PotLimitBoots) return;
        var text = ((long)boot).ToString(CultureInfo.InvariantCulture);
        instance.botAmt.SetTextWithoutNotify(text);
        instance.OnValueChanged(text);
    }

    public override void OnDisable() => botAmt?.OnValueChanged.RemoveListener(OnValueChanged);

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>A refused private table: the create button works again.</summary>
    public static void Refused()
    {
        if (instance.IsAlive()) instance.RequestForPrivateTable = false;
    }

    public void OnClickEnterToJoinPrivateTable()
    {
        var code = (PrivateTableCode_InputField?.Value ?? "").Trim();
        if (code.Length == 0)
        {
            MessageManager.Toast(EnterCodeText);
            return;
        }
        Log.Info("private table code " + code.ToUpperInvariant());
        LobbyServer.instance?.JoinPrivateTable(code.ToLowerInvariant());
    }

    public void OnClickCreatePrivateTable()
    {
        if (RequestForPrivateTable) return;
        RequestForPrivateTable = true;
        Lobby.instance?.LoaderHandler(true, "Creating private table");
        ZoneManager.GamePlay_Zone = ZoneManager.Private_Table_GamePlay_Zone;
        GetGameTable.GameTableRequest(LobbyServer.privateBootValue, "classic", "private", 0, 0);
    }

    /// <summary>The limits of a typed boot; an empty field empties them, a text that is no whole number leaves them.</summary>
    public void OnValueChanged(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            maxChal?.SetTextWithoutNotify("");
            potLimit?.SetTextWithoutNotify("");
            return;
        }
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var boot) || boot > long.MaxValue / PotLimitBoots)
        {
            Log.Warning($"Vesk lobby: the private boot \"{text}\" is not a whole number; the limits are kept.");
            return;
        }
        maxChal?.SetTextWithoutNotify((boot * MaxChaalBoots).ToString(CultureInfo.InvariantCulture));
        potLimit?.SetTextWithoutNotify((boot * PotLimitBoots).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The two limits of a boot, as the panel shows them.</summary>
    public static (long MaxChaal, long PotLimit) LimitsOf(long boot) => (boot * MaxChaalBoots, boot * PotLimitBoots);
}
