using Client.Net.Reconnect;

namespace Client.Net.Families;

/// <summary>
/// What a family's table does for the classic table reconnect script (<see cref="ConnectionRetryRoulette"/>):
/// the lobby zone whose table request it sends again, that request, and the table controller's re-entry.
/// </summary>
public interface ITableRejoin
{
    /// <summary>The zone of the family's lobby, where the table request is sent.</summary>
    string LobbyZone { get; }

    /// <summary>The command of the table request; every reply of it names a table to join.</summary>
    string TableCommand { get; }

    /// <summary>Sends the table request of the last table choice again; its reply names the table to join.</summary>
    void SendTableRequest();

    /// <summary>Marks the coming entry as a re-entry and asks the table controller to enter the table again.</summary>
    void EnterTable();

    /// <summary>True for an edition whose table shows its own loader and retry button: the script then leaves them alone when it offers a retry or starts an attempt.</summary>
    bool ManagesOwnRetryDisplay(string gameName) => false;

    /// <summary>False for an edition that shows no loader while the network is away.</summary>
    bool ShowsLoaderWhileOffline(string gameName) => true;
}
