using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Net;

namespace Sandbox;

/// <summary>
/// The sandbox's truth value of a lenient JSON flag: stored account files and scripted rooms write
/// flags as true, "1" or non-zero numbers (texts and numbers are read with <see cref="ReplyJson"/>).
/// </summary>
internal static class Json
{
    public static bool Bool(JsonNode? node)
    {
        if (node is not JsonValue v) return false;
        return v.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.String => v.GetValue<string>() is "1" or "true" or "True",
            JsonValueKind.Number => v.TryGetValue(out int i) && i != 0,
            _ => false,
        };
    }
}
