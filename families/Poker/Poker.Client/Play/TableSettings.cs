using Engine.Storage;

namespace Client.Games.Poker.Play;

/// <summary>
/// The one reading of each stored table switch, shared by the table's start-up, its controller and the
/// settings popup, so an absent key means the same thing to all of them.
/// </summary>
public static class TableSettings
{
    public const string Sound = "SetSound", Vibration = "Vibration", ScreenShot = "ScreenShot", BlockChat = "BlockChat", HandRanking = "HandRanking", Chat = "Chat";

    /// <summary>On unless "SetSound" is stored with a value other than 1.</summary>
    public static bool SoundOn => !Prefs.HasKey(Sound) || Prefs.GetInt(Sound) == 1;
    /// <summary>
    /// The device's one vibration switch, read and written as the main lobby and the other tables do:
    /// "Vibration" stored as 0 or absent is on, any other value off, so a switch turned off here is off at
    /// every table of the client.
    /// </summary>
    public static bool VibrationOn => Prefs.GetInt(Vibration, 0) == 0;
    public static void StoreVibration(bool on) => Prefs.SetInt(Vibration, on ? 0 : 1);
    /// <summary>The screenshot button: on when the key is absent, as the popup shows it.</summary>
    public static bool ScreenShotOn => Prefs.GetInt(ScreenShot, 1) == 1;
    /// <summary>Chat blocked only when "BlockChat" is stored as 1: an absent key leaves the chat shown.</summary>
    public static bool BlockChatOn => Prefs.GetInt(BlockChat, 0) == 1;
    public static bool HandRankingOn => Prefs.GetInt(HandRanking, 0) == 1;
    /// <summary>The lobby's chat switch ("Chat"): on unless stored as another value than 1, so a new player's table shows its chat.</summary>
    public static bool ChatOn => Prefs.GetInt(Chat, 1) == 1;

    public static void Store(string key, bool on) => Prefs.SetInt(key, on ? 1 : 0);
}
