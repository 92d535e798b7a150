using System.Globalization;
using Client.Club;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The private-table popup: join a table by its code, or create one (a boot, its pot limit of
/// 1024 boots, and the seats); one creation per visit, a refused one not counted.
/// </summary>
public sealed class PrivateTable_club : Component
{
    public const string EnterCodeText = "Enter table code .";
    public const string EnterBootText = "Enter boot amount!";
    public const string NoBalanceText = "Insufficient balance!!";
    public const string TooLowText = "Your Amount is to low.";
    public const string WholeBootText = "The boot must be a whole number of chips.";
    public const int PotLimitBoots = 1024;
    public const int DefaultSeats = 3;

    public static PrivateTable_club? instance;

    public InputField? PrivateTableCode_InputField, bootAmount, potLimit;
    public Dropdown? maxPlayer;
    public string privateTableName = "";
    public int maxPlayerValue;
    /// <summary>The pot limit of the boot typed last (0 while that boot is none the player can pay); counted in whole chips past the int range.</summary>
    public long potLimitValue;

    /// <summary>A creation was asked for from this panel; it stays set while the panel lives, unless the server turned it down.</summary>
    public bool RequestForPrivateTable;

    /// <summary>The server turned the asked-for table down: no table was made, so the player may ask again.</summary>
    public void CreationRefused() => RequestForPrivateTable = false;

    static PrivateTable_club() => StaticResets.Register(nameof(PrivateTable_club), () => instance = null);

    public override void OnEnable() => instance = this;

    public void SelectmaxPlayer()
    {
        if (!maxPlayer.IsAlive() || maxPlayer!.Options.Count == 0) return;
        var caption = maxPlayer.Options[Math.Clamp(maxPlayer.Value, 0, maxPlayer.Options.Count - 1)].Text;
        if (int.TryParse(caption, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seats)) maxPlayerValue = seats;
        else Log.Warning($"Club lobby: the seat choice '{caption}' is not a number; the seats stay {maxPlayerValue}.");
    }

    /// <summary>
    /// The pot limit of the typed boot, when the player's chips cover the boot. A boot that is no whole number,
    /// or above the chips, leaves no pot limit: the one of the boot typed before is not shown beside it, nor sent with it.
    /// </summary>
    public void SetPotLimitvalue()
    {
        if (!TryBoot(out var boot) || MyInfo_club.My_Amount < boot)
        {
            potLimitValue = 0;
            if (potLimit.IsAlive()) potLimit!.Value = "";
            if (MyInfo_club.My_Amount < boot) Toast(TooLowText);
            return;
        }
        potLimitValue = PotLimitOf(boot);
        if (potLimit.IsAlive()) potLimit!.Value = potLimitValue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>1024 boots, in whole chips (a boot above two million chips would pass the int range).</summary>
    public static long PotLimitOf(int boot) => (long)boot * PotLimitBoots;

    public void OnClickEnterToJoinPrivateTable()
    {
        var code = PrivateTableCode_InputField.IsAlive() ? PrivateTableCode_InputField!.Value.Trim() : "";
        if (code.Length == 0) { Toast(EnterCodeText); return; }
        LobbyServer_club.IsGoingToPriavateTable = true;
        var lobby = LobbyServer_club.instance;
        lobby?.CheckTableAcivation(code, lobby.privateTableType, lobby.privatetableName);
        privateTableName = code.ToUpperInvariant();
    }

    public void OnClickCreatePrivateTable()
    {
        if (RequestForPrivateTable) return;
        var typed = bootAmount.IsAlive() ? bootAmount!.Value.Trim() : "";
        if (typed.Length == 0) { Toast(EnterBootText); return; }
        if (MyInfo_club.My_Amount < 1) { Toast(NoBalanceText); return; }
        if (!TryBoot(out var boot)) return;
        // The pot limit goes with the boot being sent, even when the boot's field was not left since it was typed.
        potLimitValue = MyInfo_club.My_Amount < boot ? 0 : PotLimitOf(boot);
        RequestForPrivateTable = true;
        LobbyServer_club.instance?.CreateNewPrivateTable(potLimitValue, boot, maxPlayerValue == 0 ? DefaultSeats : maxPlayerValue);
    }

    public void ResetInputField()
    {
        if (PrivateTableCode_InputField.IsAlive()) PrivateTableCode_InputField!.Value = "";
    }

    // A boot is a whole number of chips above 0; anything else is told, never sent.
    private bool TryBoot(out int boot)
    {
        var typed = bootAmount.IsAlive() ? bootAmount!.Value.Trim() : "";
        if (int.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out boot) && boot > 0) return true;
        if (typed.Length > 0)
        {
            Log.Info($"Club lobby: the boot '{typed}' is not a whole number of chips; nothing is sent.");
            Toast(WholeBootText);
        }
        return false;
    }

    private static void Toast(string text) => MessageManager_club.instance?.ShowToastMessage(text);
}
