using System.Collections;
using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Contracts.TeenPatti;

namespace Client.Games.TeenPatti;

public sealed partial class LobbyServer
{
    /// <summary>Lobby controls whose object names the operator's option list can switch off.</summary>
    public List<Node> gameOptionsObjects = new();

    /// <summary>Fetches the operator's option list ("get_clientgameoption") and applies it to the option controls.</summary>
    public IEnumerator GameOptions_()
    {
        var form = new WebForm().Add(TeenPattiKeys.Client_id, WebReplyEnvelope.ClientId);
        var op = WebReplyEnvelope.Send(WebServices.GameOptions, form, PostOptions.Player);
        yield return op;
        MyInfo.GameOptions.Clear();
        var reply = op.IsSuccess ? ReplyJson.Object(op.Text, out _) : null;
        if (reply == null)
        {
            Log.Info("Teen Patti lobby: the client options could not be read (" + op.Result + ").");
            yield break;
        }
        if (ReplyJson.Text(reply[TeenPattiKeys.Status]) == "1" && ReplyJson.Array(reply, TeenPattiKeys.Data) is { } data)
            foreach (var item in data.OfType<System.Text.Json.Nodes.JsonObject>())
                if (ReplyJson.Text(item["game_option"]) is { Length: > 0 } option) MyInfo.GameOptions.Add(option);
        GameOptionsMethods();
    }

    // Each game shows its own create-private-table button only; the other game's stays hidden.
    private bool IsOtherGamesPrivateButton(Node control) =>
        MyInfo.GameName == ClassicGame ? control == createPvtbtn_variation?.Node : control == createPvtbtn?.Node;

    /// <summary>
    /// A listed name hides its control, except names holding "variation_private", which stay in
    /// sight but cannot be used; names holding "private_table" cannot be used either. Nothing makes a
    /// control usable again.
    /// </summary>
    public void GameOptionsMethods()
    {
        foreach (var control in gameOptionsObjects)
        {
            if (!control.IsAlive() || IsOtherGamesPrivateButton(control)) continue;
            var name = control.Name;
            if (!MyInfo.GameOptions.Contains(name))
            {
                control.SetActive(true);
                continue;
            }
            if (name.Contains("private_table", StringComparison.Ordinal) && control.GetComponent<Button>() is { } b) b.Interactable = false;
            if (name.Contains("variation_private", StringComparison.Ordinal))
            {
                if (control.GetComponent<Button>() is { } v) v.Interactable = false;
            }
            else control.SetActive(false);
        }
    }
}
