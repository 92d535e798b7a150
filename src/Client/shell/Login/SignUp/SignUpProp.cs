using System.Collections;
using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Engine.Net;

namespace Client.Shell.Login.SignUp;

/// <summary>Fetches the operator's sign-up properties: the valid mobile-number lengths and the preset dialling code.</summary>
public sealed class SignUpProp : Component
{
    /// <summary>The rule used while no fetch has succeeded: ten digits.</summary>
    public const string DefaultRule = "10";

    /// <summary>The mobile-length rules by code; several allowed lengths are joined by "_".</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, string>> Rules =
    [
        new("1", "10"), new("2", "11"), new("3", "10_11"), new("4", "12"), new("5", "9"), new("6", "10_11_12"), new("7", "9_10"),
    ];

    /// <summary>Seconds after the login screen opens before the rule is asked (at once on an automatic login).</summary>
    public const float FetchDelay = 2f;

    public override void OnEnable()
    {
        if (MyInfo.isAutoLogin) Fetch();
        else Invoke(Fetch, FetchDelay, nameof(Fetch));
    }

    public override void OnDisable() => CancelInvoke(nameof(Fetch));

    private void Fetch()
    {
        FillRules();
        StopCoroutine(nameof(GetClientProp));
        StartCoroutine(GetClientProp(), nameof(GetClientProp));
    }

    /// <summary>Refills <see cref="MyInfo.mobileValidation"/> with the seven rules.</summary>
    public static void FillRules()
    {
        MyInfo.mobileValidation.Clear();
        foreach (var (code, lengths) in Rules) MyInfo.mobileValidation[code] = lengths;
    }

    public IEnumerator GetClientProp()
    {
        var op = WebReplyEnvelope.Send(WebServices.get_clientprop, new WebForm().Add("client_id", MyInfo.clientId), PostOptions.Startup);
        yield return op;
        if (!op.IsSuccess)
        {
            Log.Info("Sign-up properties: get_clientprop failed (" + op.Result + "); the previous rule stays.");
            yield break;
        }
        Apply(op.Text);
    }

    /// <summary>
    /// Applies a "get_clientprop" reply: on "status" "1" the rule of "mobile_valid" and the dialling
    /// code; a code the table lacks keeps the current rule (a made-up length would lock the field).
    /// </summary>
    public static void Apply(string text)
    {
        var reply = ReplyJson.Object(text, out var error);
        if (reply == null)
        {
            Log.Warning("Sign-up properties: the reply is not readable (" + error + ").");
            return;
        }
        if (ReplyJson.Text(reply["status"]) != "1") return;
        var data = reply["data"] as System.Text.Json.Nodes.JsonObject;
        if (data == null)
        {
            Log.Warning("Sign-up properties: the reply has no \"data\".");
            return;
        }
        var code = ReplyJson.Text(data["mobile_valid"]);
        if (MyInfo.mobileValidation.Count == 0) FillRules();
        if (MyInfo.mobileValidation.ContainsKey(code)) MyInfo.currentMobileValidation = MyInfo.getMobileValidation(code);
        else Log.Warning($"Sign-up properties: the mobile rule \"{code}\" is unknown; the current rule stays.");
        MyInfo.clientIsd = ReplyJson.Text(data["client_isd"]);
    }

    /// <summary>The current rule, or <see cref="DefaultRule"/> while none was fetched.</summary>
    public static string CurrentRule => string.IsNullOrEmpty(MyInfo.currentMobileValidation) ? DefaultRule : MyInfo.currentMobileValidation;

    /// <summary>Shortest and longest allowed length of a rule ("10_11": 10 and 11; "10": 10 and 10); the default rule when it holds no number.</summary>
    public static (int Min, int Max) Limits(string rule)
    {
        var lengths = (rule ?? "").Split('_').Select(p => ReplyJson.TryInt(p, out var n) && n > 0 ? n : 0).Where(n => n > 0).ToArray();
        return lengths.Length == 0 ? (10, 10) : (lengths[0], lengths[^1]);
    }
}
