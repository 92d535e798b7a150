/*
 * Keeps the tally of a claim over several tickets: the info panel takes an id with Next, sends it,
 * reports the reply through Answered, and shows Summary once Next gives null.
 */
using System.Globalization;

namespace Client.Games.Draw;

/// <summary>The tickets of a claim-all, claimed one after the other; each reply sends the next.</summary>
internal sealed class ZovivuDizeroClaimBatch(IEnumerable<string> ids)
{
    private readonly Queue<string> _waiting = new(ids);
    private readonly List<string> _refused = new();
    public int Claimed { get; private set; }
    public double Won { get; private set; }
    /// <summary>
    /// Falls as ids are handed out, so a ticket sent but not yet answered is no longer counted.
    /// </summary>
    public int Count => _waiting.Count;

    public string? Next() => _waiting.Count > 0 ? _waiting.Dequeue() : null;

    public void Answered(bool ok, double won, string message)
    {
        if (ok)
        {
            Claimed++;
            Won += won;
        }
        else _refused.Add(message.Length > 0 ? message : "refused");
    }

    public string Summary()
    {
        var text = Claimed == 1 ? "1 ticket claimed" : Claimed.ToString(CultureInfo.InvariantCulture) + " tickets claimed";
        if (Claimed > 0) text += ", won " + ReplyColumns.Plain(Won);
        // Equal reasons are listed once but still counted: three refusals, two alike, give "3
        // refused" and two reasons.
        if (_refused.Count > 0) text += "; " + _refused.Count.ToString(CultureInfo.InvariantCulture) + " refused: " + string.Join(", ", _refused.Distinct());
        return text + ".";
    }
}
