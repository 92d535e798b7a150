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
    public int maxPlayerValue, potLimitValue;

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

    /// <summary>The pot limit of the typed boot, when the player's chips cover the boot.</summary>
    public void SetPotLimitvalue()
    {
        if (!TryBoot(out var boot)) return;
        if (MyInfo_club.My_Amount < boot) { Toast(TooLowText); return; }
        potLimitValue = boot * PotLimitBoots;
        if (potLimit.IsAlive()) potLimit!.Value = potLimitValue.ToString(CultureInfo.InvariantCulture);
    }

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
