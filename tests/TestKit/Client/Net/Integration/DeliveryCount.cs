using Client.Net;
using Sandbox.GameServer;

namespace Client.Tests.Net.Integration;

/// <summary>
/// What the game server has sent a user against what the client has handled, for a wait that lets nothing still
/// on the wire go unheard. Counted per session: what was on its way to a connection when it was cut never
/// arrives, so once the client is let in again the count starts from what the server had sent when it let
/// the new session in. The user is asked each time (a test may sign in as someone else on the way); what the
/// client handles counts for the user it is logged in as then, so a guest session's replies count for nobody
/// the test waits for. Used on the main thread.
/// </summary>
public sealed class DeliveryCount
{
    private readonly Recorder _recorder;
    private readonly Func<string> _user;
    private readonly Dictionary<string, int> _handled = new(StringComparer.Ordinal);
    private Dictionary<string, int> _base = new(StringComparer.Ordinal);
    private int? _session;

    public DeliveryCount(Recorder recorder, Func<string> user)
    {
        _recorder = recorder;
        _user = user;
        FromHere();
    }

    /// <summary>Counts what is sent and handled from now on only.</summary>
    public void FromHere()
    {
        _base = new Dictionary<string, int>(_recorder.Delivered, StringComparer.Ordinal);
        _handled.Clear();
        _session = SFS.sfs?.MySelf?.Id;
    }

    /// <summary>The client has handled one reply or push.</summary>
    public void Handled()
    {
        FollowTheSession();
        var me = SFS.sfs?.MySelf?.Name ?? "";
        _handled[me] = _handled.GetValueOrDefault(me) + 1;
    }

    /// <summary>What has been sent to the user since counting began and is not handled yet.</summary>
    public int Owed
    {
        get
        {
            FollowTheSession();
            var user = _user();
            return _recorder.DeliveredTo(user) - _base.GetValueOrDefault(user) - _handled.GetValueOrDefault(user);
        }
    }

    private void FollowTheSession()
    {
        var me = SFS.sfs?.MySelf;
        if (me?.Id == _session) return;
        _session = me?.Id;
        if (me == null || _recorder.DeliveredAtLogin(me.Name) is not { } atLogin) return;
        _base[me.Name] = atLogin;
        _handled[me.Name] = 0;
    }
}
