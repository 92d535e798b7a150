using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Net;
using Keys = Contracts.Rummy.RummyPrivateTableCommands;

namespace Client.Games.Rummy.Lobby;

/// <summary>One validity choice of the private-table options: its display name and its hours ("short_code").</summary>
public sealed record Tabletime(string result, string short_code, string name);

/// <summary>One rake choice of the private-table options (shown only).</summary>
public sealed record Commission(string result, string rake);

/// <summary>One keyed panel of the private-table screen: choosing its key shows the three objects, any other key hides them.</summary>
public sealed class PanelsClass
{
    public string key_ = "";
    public Node? Panel, button, hdr;
}

/// <summary>The "get_rmypvtoptions" document: the formats, seat counts, pool and deal types, validities and rakes a new private table may take.</summary>
public sealed class PvtCreateData
{
    public string status = "";
    public string[] gameformat = [], no_deal = [], pool_type = [];
    public int[] max_player = [];
    public List<Tabletime> tabletime = [];
    public List<Commission> commission = [];

    /// <summary>Reads the document leniently: numbers and texts alike, entries that are not objects skipped, seat counts that are no whole numbers left out (and logged).</summary>
    public static PvtCreateData From(JsonObject o)
    {
        var seats = new List<int>();
        foreach (var node in ReplyJson.Array(o, Keys.OptMaxPlayer) ?? [])
        {
            if (ReplyJson.TryInt(node, out var n)) seats.Add(n);
            else Log.Warning($"Rummy private tables: the seat count \"{ReplyJson.Text(node)}\" of the options is not a whole number; it is left out.");
        }
        return new PvtCreateData
        {
            status = ReplyJson.Text(o[Keys.OptStatus]),
            gameformat = ReplyJson.Texts(o, Keys.OptGameFormat).ToArray(),
            no_deal = ReplyJson.Texts(o, Keys.OptNoDeal).ToArray(),
            pool_type = ReplyJson.Texts(o, Keys.OptPoolType).ToArray(),
            max_player = seats.ToArray(),
            tabletime = ReplyJson.Objects(o, Keys.OptTableTime)
                .Select(t => new Tabletime(ReplyJson.Text(t[Keys.OptResult]), ReplyJson.Text(t[Keys.OptShortCode]), ReplyJson.Text(t[Keys.OptName]))).ToList(),
            commission = ReplyJson.Objects(o, Keys.OptCommission)
                .Select(c => new Commission(ReplyJson.Text(c[Keys.OptResult]), ReplyJson.Text(c[Keys.OptRake]))).ToList(),
        };
    }
}
