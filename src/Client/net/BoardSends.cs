namespace Client.Net;

/// <summary>
/// The sends of a betting board that its server has still to answer, so that a balance answered in between is shown
/// without the stake back on it. The server answers one connection's requests in order, so a balance that comes before
/// a send's answer was asked before the send and does not hold what the send stakes; and chips tapped onto the board
/// come off the balance shown at once but reach the server only with the board's next send, so a balance that comes
/// before it still holds them. <see cref="OffABalance"/> is what to take off such a balance.
/// </summary>
/// <remarks>
/// A send either replaces the board the server holds for the session (it stakes what it adds to the board taken, or
/// gives back, for a smaller board) or is a ticket of its own (it stakes its whole total). Each send belongs to the
/// session it went in: a send of an old session still on its way when a new one starts is counted against that
/// session's board. A refused send took nothing; a send that could not go or had no answer in time is given up by its
/// caller (<see cref="GiveUp"/>), whose balance request then tells what the server took.
/// </remarks>
public sealed class BoardSends(bool refusedChipsStay = true)
{
    /// <summary>A send on its way: the board's total it carries, whether it replaces the session's board, and its session.</summary>
    /// <remarks>Each send is one object: giving one up removes that very send, not an earlier one of the same board.</remarks>
    public sealed class Send(double total, bool replaces, int session)
    {
        public double Total { get; } = total;
        public bool Replaces { get; } = replaces;
        public int Session { get; } = session;
    }

    private readonly List<Send> _onItsWay = new();
    private double _taken;
    private int _session, _takenSession = -1;

    /// <summary>Sends not answered yet.</summary>
    public int OnItsWay => _onItsWay.Count;

    /// <summary>The board's total at its last send, while the board still shows what that send carried (0 once emptied).</summary>
    public double LastSent { get; private set; }

    /// <summary>What the sends on their way take off the server's balance once answered (a smaller board's gives back).</summary>
    public double StakeOnItsWay
    {
        get
        {
            double off = 0, taken = 0;
            int? session = null;
            foreach (var sent in _onItsWay)
            {
                if (sent.Session != session)
                {
                    session = sent.Session;
                    taken = session == _takenSession ? _taken : 0;
                }
                if (!sent.Replaces)
                {
                    off += sent.Total;
                    continue;
                }
                off += sent.Total - taken;
                taken = sent.Total;
            }
            return off;
        }
    }

    /// <summary>
    /// What to take off a balance that comes now: the sends on their way, and the chips the board holds beyond its
    /// last send (<paramref name="boardTotal"/>, when the board changed since that send).
    /// </summary>
    public double OffABalance(double boardTotal, bool boardChanged = true) =>
        StakeOnItsWay + (boardChanged ? Math.Max(0, boardTotal - LastSent) : 0);

    /// <summary>The board goes out with <paramref name="total"/>; the send is on its way until its answer or its giving up.</summary>
    public Send Sending(double total, bool replaces = true)
    {
        LastSent = total;
        var sent = new Send(total, replaces, _session);
        _onItsWay.Add(sent);
        return sent;
    }

    /// <summary>
    /// The oldest send on its way is answered. Taken, a send that replaces the board is the board the server holds for
    /// its session. Refused, the server holds what it held; when the refused chips stay on the board to be sent again and
    /// no later send carries them, of the board only what the server had taken counts as sent.
    /// </summary>
    public void Answered(bool accepted)
    {
        if (_onItsWay.Count == 0) return;
        var sent = _onItsWay[0];
        _onItsWay.RemoveAt(0);
        if (accepted)
        {
            if (!sent.Replaces) return;
            _taken = sent.Total;
            _takenSession = sent.Session;
            return;
        }
        if (refusedChipsStay && _onItsWay.Count == 0) LastSent = sent.Replaces && _takenSession == _session ? _taken : 0;
    }

    /// <summary>A send that could not go, or had no answer in time, is no longer on its way (the later ones stay).</summary>
    public void GiveUp(Send sent) => _onItsWay.Remove(sent);

    /// <summary>The board is emptied: what it showed of the last send is gone with it.</summary>
    public void BoardEmptied() => LastSent = 0;

    /// <summary>The draw settled the session's board: the next session's first send stakes its whole board.</summary>
    public void NewSession() => _session++;

    /// <summary>The board comes back as the server holds it for this session: its chips are sent and taken.</summary>
    public void Restored(double total)
    {
        _taken = LastSent = total;
        _takenSession = _session;
    }

    /// <summary>Forgets the sends awaited and the board taken: a room entered again answers none of them.</summary>
    public void ForgetSends()
    {
        _onItsWay.Clear();
        _taken = 0;
        _takenSession = -1;
    }
}
