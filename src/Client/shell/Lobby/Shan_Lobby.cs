using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Net;

namespace Client.Shell.Lobby;

/// <summary>One category of "playergame_list": its name, picture path and pages by "page_no", in reply order.</summary>
public sealed class LobbyData_Kelvra
{
    public string category_name { get; init; } = "";
    public string category_image { get; init; } = "";

    /// <summary>Page key to the page's entries; a later page with a key already seen replaces the earlier one in its place.</summary>
    public OrderedDictionary<string, List<GameLists>> pages { get; } = new(StringComparer.Ordinal);
}

/// <summary>
/// The reply of "playergame_list" read into categories. Keys that are missing or of the wrong shape
/// read as empty, with a log line saying which, so a damaged reply leaves a smaller list, never a crash.
/// </summary>
public static class Shan_Lobby
{
    /// <summary>The categories of "data", in order; nameless ones included (the lobby skips them).</summary>
    public static List<LobbyData_Kelvra> Categories(JsonObject reply)
    {
        var list = new List<LobbyData_Kelvra>();
        if (reply["data"] is not JsonArray data)
        {
            Log.Warning("playergame_list: the reply has no list of categories.");
            return list;
        }
        foreach (var node in data)
        {
            if (node is not JsonObject c)
            {
                Log.Warning("playergame_list: a category that is not an object is skipped.");
                continue;
            }
            var category = new LobbyData_Kelvra
            {
                category_name = ReplyJson.Text(c["category_name"]),
                category_image = ReplyJson.Text(c["category_image"]),
            };
            foreach (var page in ReplyJson.Objects(c, "pages"))
            {
                var key = ReplyJson.Text(page["page_no"]);
                var games = ReplyJson.Objects(page, "gamelist").Select(GameLists.From).ToList();
                if (category.pages.ContainsKey(key))
                    Log.Warning($"playergame_list: page \"{key}\" of \"{category.category_name}\" comes twice; the later one is kept.");
                category.pages[key] = games;
            }
            list.Add(category);
        }
        return list;
    }
}
