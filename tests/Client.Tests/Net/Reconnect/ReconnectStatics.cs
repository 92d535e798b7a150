using Client.Net;

namespace Client.Tests.Net.Reconnect;

/// <summary>Puts the reconnect components' process-wide statics back between tests.</summary>
internal static class ReconnectStatics
{
    public static void Reset()
    {
        Reachability.ResetForTests();
        ReconnectSettings.ResetForTests();
        Client.Net.Reconnection.ResetForTests();
        ReconncetionScript.ResetForTests();
        ReconnectionGameScene.ResetForTests();
        ReconnectionDudezEzade.ResetForTests();
    }
}
