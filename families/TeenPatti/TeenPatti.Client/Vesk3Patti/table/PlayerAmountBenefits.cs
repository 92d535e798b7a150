using Client.Net;
using Client.Net.Web;
using Engine.Core;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// The threshold mail of a balance at or above the account's threshold: posted to the back office
/// once each time the player's balance reaches the threshold from below, however many updates then
/// show it there.
/// </summary>
public static class PlayerAmountBenefits
{
    /// <summary>Raised with the balance that reached the threshold.</summary>
    public static event Action<double>? Reached;

    /// <summary>Whether the last balance seen was at or above the threshold; null before any.</summary>
    private static bool? _above;

    /// <summary>Mails posted this session.</summary>
    public static int MailsSent { get; private set; }

    static PlayerAmountBenefits() => StaticResets.Register(typeof(PlayerAmountBenefits).FullName!, () =>
    {
        Reached = null;
        _above = null;
        MailsSent = 0;
    });

    /// <summary>The lobby's call for a balance it saw at or above the threshold.</summary>
    public static void SendPlayerAmountService()
    {
        Log.Info("Vesk lobby: the balance reached the account's threshold.");
        Reached?.Invoke(MyInfo.My_Amount);
        Seen(MyInfo.My_Amount);
    }

    /// <summary>A balance of the player: the mail goes when it is at or above the threshold and the one before was not.</summary>
    public static void Seen(double amount)
    {
        bool above = amount >= MyInfo.thresholdValue;
        if (above && _above != true) Mail();
        _above = above;
    }

    /// <summary>The form POST with an empty form; its answer is not read.</summary>
    private static void Mail()
    {
        if (string.IsNullOrEmpty(SFS.databaseAddress)) { Log.Warning("Vesk table: no back office address; the threshold mail is not sent."); return; }
        Log.Info("user id " + MyInfo.My_UserID);
        MailsSent++;
        WebReplyEnvelope.Send(SFS.databaseAddress + C.ThresholdMailPath + MyInfo.My_UserID.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Engine.Net.WebForm(), PostOptions.Player);
    }
}
