using System.Globalization;
using System.Text.Json;

namespace Client.Games.Poker.Multi;

/// <summary>
/// A typed public message of the table: a chat line ("Chat", <see cref="message"/>) or a gift ("Gift"
/// from the sender to <see cref="receiver"/>, or to every other seat). The sender writes every member
/// as text ("giftIndex" "3", "isSendToAll" "True"); the reader takes either form.
/// </summary>
public sealed class MessageJson
{
    public string type = "", message = "", receiver = "";
    public int giftIndex;
    public bool isSendToAll;

    /// <summary>The record of a JSON object text; null for text that is no JSON object (a plain chat line).</summary>
    public static MessageJson? CreateFromJSON(string? json)
    {
        if (string.IsNullOrWhiteSpace(json) || json.TrimStart()[0] != '{') return null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var r = new MessageJson();
            foreach (var m in doc.RootElement.EnumerateObject())
            {
                switch (m.Name)
                {
                    case "type": r.type = Text(m.Value); break;
                    case "message": r.message = Text(m.Value); break;
                    case "receiver": r.receiver = Text(m.Value); break;
                    case "giftIndex": r.giftIndex = Whole(m.Value); break;
                    case "isSendToAll": r.isSendToAll = Flag(m.Value); break;
                }
            }
            return r;
        }
        catch (JsonException) { return null; }
    }

    private static string Text(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString() ?? "",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        _ => "",
    };

    private static int Whole(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number when e.TryGetInt32(out var n) => n,
        JsonValueKind.String when int.TryParse(e.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => n,
        _ => -1,
    };

    private static bool Flag(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.String => string.Equals(e.GetString(), "true", StringComparison.OrdinalIgnoreCase),
        _ => false,
    };
}
