using Engine.Core;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>The text of the last bet request (sent by the invalid-bet report) and the names the loader watchdog reports.</summary>
public static class ResponseHandler
{
    public static string lastBet = "";
    public static readonly List<string> responseName = new();

    static ResponseHandler() => StaticResets.Register(typeof(ResponseHandler).FullName!, Reset);

    internal static void Reset()
    {
        lastBet = "";
        responseName.Clear();
    }
}
