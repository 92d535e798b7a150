using System.Text.Json.Nodes;
using Engine.Net;

namespace Client.Shell;

/// <summary>One game of "playergame_list": its 38 text fields (a missing one reads as ""), with the ones the login road reads named.</summary>
public sealed class LobbyData_NewSignUp
{
    private readonly JsonObject _fields;

    public LobbyData_NewSignUp(JsonObject fields) => _fields = fields;

    /// <summary>A field as text; "" when absent.</summary>
    public string this[string name] => ReplyJson.Text(_fields[name]);

    public string pk_gameid => this["pk_gameid"];
    public string name => this["name"];
    public string game_category => this["game_category"];
    public string api_url => this["api_url"];
    public string is_web => this["is_web"];
    public string sfs_address => this["sfs_address"];
    public string sfs_port => this["sfs_port"];
    public string zone_name => this["zone_name"];
    public string room_name => this["room_name"];
    public string game_theme => this["game_theme"];
    public string lobby_path => this["lobby_path"];
    public string asset_path => this["asset_path"];
    public string asset_path2 => this["asset_path2"];
    public string portrait_lobby_path => this["portrait_lobby_path"];
    public string portrait_asset_path => this["portrait_asset_path"];
}
