using System.Collections;
using Client.Games.Poker.Lobby;
using Client.Net;
using Engine.Core;
using Engine.Net;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Account;

/// <summary>
/// Fetches the player's two balances from the back office right after sign-in ("userdetail"), so
/// that the poker lobby's footer shows them when it opens. It sits on the persistent object
/// "Handle". A refusal is only logged; a failed or unreadable answer changes no balance.
/// </summary>
public sealed class LoginGetDetails : Component
{
    public const string ObjectName = "Handle";

    public static LoginGetDetails? Instance;

    /// <summary>A table name set in the scene, which the Rummy table reads when it joins its room.</summary>
    public string TableName = "";

    static LoginGetDetails() => StaticResets.Register(typeof(LoginGetDetails).FullName!, () => Instance = null);

    /// <summary>The component on "Handle", made there (and kept across scenes) when there is none.</summary>
    public static LoginGetDetails OnHandle
    {
        get
        {
            if (Instance.IsAlive() && Instance.Node is { IsDestroyed: false }) return Instance;
            var node = Runtime.Current?.Scenes.Find(ObjectName) ?? new Node(ObjectName);
            node.DontDestroyOnLoad();
            return node.GetComponent<LoginGetDetails>() ?? node.AddComponent<LoginGetDetails>();
        }
    }

    public override void OnEnable() => Instance = this;

    /// <summary>Starts <see cref="GetUserDetail"/> on this component.</summary>
    public Coroutine Fetch() => StartCoroutine(GetUserDetail(), nameof(GetUserDetail));

    /// <summary>The step routine: posts "user_id" (the user name) and takes the balances of a successful reply.</summary>
    public IEnumerator GetUserDetail()
    {
        PokerReply? reply = null;
        var form = new WebForm().Add(N.UserIdField, MyInfo.My_UserName);
        PokerWeb.Post(ServiceURL.GetFooterValue, form, r => reply = r);
        while (reply == null) yield return null;
        Apply(reply);
    }

    /// <summary>Takes the balances of a "userdetail" reply: status 1 sets both; status 0 is logged; anything else changes nothing.</summary>
    public static void Apply(PokerReply reply)
    {
        if (!reply.Answered) return;
        if (reply.Status == 1)
        {
            if (reply.Payload is not System.Text.Json.Nodes.JsonObject)
            {
                Log.Warning("Poker balances: the reply carries no \"udata\"; the balances stay.");
                return;
            }
            UserData.real_money = reply.PayloadText(N.RealMoney);
            UserData.virtual_money = reply.PayloadText(N.GameMoney);
            return;
        }
        if (reply.Status == 0) Log.Info("Poker balances refused: " + reply.Msg);
    }
}
