using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;
using Engine.Core;
using Microsoft.AspNetCore.Http;
using Platform.Security;
using N = Contracts.Poker.PokerSocialNetworkNames;

namespace Sandbox.Families.Poker;

/// <summary>
/// The social network's stand-in under the back office: PIN sign-in (request token, an authorisation page
/// showing the PIN, access token), the followers list and direct messages. Every request must carry an
/// OAuth 1.0a HMAC-SHA1 signature made with the configured consumer secret and the token's secret.
/// </summary>
public sealed partial class PokerSocial
{
    public const string SocialPath = N.StandInBase;
    public const string RequestTokenPath = SocialPath + N.RequestTokenPath, AuthorizePath = SocialPath + N.AuthorizePath,
        AccessTokenPath = SocialPath + N.AccessTokenPath, FollowersPath = SocialPath + N.FollowersPath, DirectMessagePath = SocialPath + N.DirectMessagePath,
        StatusUpdatePath = SocialPath + N.StatusUpdatePath;

    /// <summary>The stand-in's consumer credentials: configuration of the sandbox, handed to the client's settings.</summary>
    public string SocialConsumerKey { get; set; } = "sandbox-social-key";
    public string SocialConsumerSecret { get; set; } = "sandbox-social-secret";

    /// <summary>The signed-in user's followers: id, name, picture address.</summary>
    public List<(string Id, string Name, string Picture)> Followers { get; } =
        [("2001", "Nadia", "https://pictures.invalid/2001.png"), ("2002", "Omar", "https://pictures.invalid/2002.png"), ("2003", "Priya", "https://pictures.invalid/2003.png")];

    /// <summary>A test's broken followers reply: an object without "users".</summary>
    public bool FollowersWithoutUsers { get; set; }

    /// <summary>Followers whose direct message fails (a closed inbox).</summary>
    public HashSet<string> ClosedInboxes { get; } = new(StringComparer.Ordinal);

    /// <summary>The direct messages delivered: to whom, and the text.</summary>
    public IReadOnlyList<(string To, string Text)> DirectMessages { get { lock (_lock) return _messages.ToArray(); } }

    private readonly Dictionary<string, (string Secret, string Pin)> _requestTokens = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _accessTokens = new(StringComparer.Ordinal);
    /// <summary>The posts taken on the signed-in users' timelines: whose token, and the text.</summary>
    public IReadOnlyList<(string Token, string Text)> Posts { get { lock (_lock) return _posts.ToArray(); } }

    private readonly List<(string To, string Text)> _messages = new();
    private readonly List<(string Token, string Text)> _posts = new();

    /// <summary>How many entries each record of the stand-ins (mails, messages, posts, outside invitations) keeps, the newest.</summary>
    public const int MostKept = 200;

    /// <summary>Adds <paramref name="item"/> and lets the oldest go past <see cref="MostKept"/>; called under the lock.</summary>
    private static void Keep<T>(List<T> list, T item)
    {
        list.Add(item);
        if (list.Count > MostKept) list.RemoveRange(0, list.Count - MostKept);
    }
    private int _nextToken = 1;

    /// <summary>The PIN shown for a request token, as the authorisation page shows it; empty for an unknown token.</summary>
    public string PinOf(string requestToken) { lock (_lock) return _requestTokens.TryGetValue(requestToken, out var t) ? t.Pin : ""; }

    private void InstallSocialNetwork()
    {
        var bo = host.BackOffice;
        bo.MapRoute(RequestTokenPath, ctx => Signed(ctx, "", RequestToken));
        bo.MapRoute(AuthorizePath, AuthorizePage);
        bo.MapRoute(AccessTokenPath, ctx => Signed(ctx, RequestSecretOf(ctx), AccessToken));
        bo.MapRoute(FollowersPath, ctx => Signed(ctx, AccessSecretOf(ctx), FollowersList));
        bo.MapRoute(DirectMessagePath, ctx => Signed(ctx, AccessSecretOf(ctx), DirectMessage));
        bo.MapRoute(StatusUpdatePath, ctx => Signed(ctx, AccessSecretOf(ctx), StatusUpdate));
    }

    private static string TokenOf(HttpContext ctx) => OAuth1Signer.ParseHeader(ctx.Request.Headers.Authorization).GetValueOrDefault(OAuth1Signer.Token, "");

    private string RequestSecretOf(HttpContext ctx) { lock (_lock) return _requestTokens.TryGetValue(TokenOf(ctx), out var t) ? t.Secret : "\u0000"; }

    private string AccessSecretOf(HttpContext ctx) { lock (_lock) return _accessTokens.GetValueOrDefault(TokenOf(ctx), "\u0000"); }

    /// <summary>Runs a handler only for a request whose signature these secrets give; anything else is 401.</summary>
    private async Task Signed(HttpContext ctx, string tokenSecret, Func<HttpContext, Dictionary<string, string>, IReadOnlyList<KeyValuePair<string, string>>, Task> handler)
    {
        var form = new List<KeyValuePair<string, string>>();
        if (ctx.Request.HasFormContentType)
            foreach (var (k, v) in await ctx.Request.ReadFormAsync().ConfigureAwait(false)) form.Add(new(k, v.ToString()));
        var url = new Uri(SandboxUrl(ctx));
        string header = ctx.Request.Headers.Authorization.ToString();
        if (!OAuth1Signer.Verify(ctx.Request.Method, url, form, header, SocialConsumerSecret, tokenSecret)
            || OAuth1Signer.ParseHeader(header).GetValueOrDefault(OAuth1Signer.ConsumerKey) != SocialConsumerKey)
        {
            Log.Info($"[poker] social network: {ctx.Request.Path} refused, the signature does not verify");
            ctx.Response.StatusCode = 401;
            await ctx.Response.WriteAsync("{\"errors\":[{\"message\":\"Could not authenticate you.\"}]}").ConfigureAwait(false);
            return;
        }
        await handler(ctx, OAuth1Signer.ParseHeader(header), form).ConfigureAwait(false);
    }

    /// <summary>The URL as the client signed it: the loopback host and port the request came to.</summary>
    private static string SandboxUrl(HttpContext ctx) => "http://" + ctx.Request.Host.Value + ctx.Request.Path.Value + ctx.Request.QueryString.Value;

    private Task RequestToken(HttpContext ctx, Dictionary<string, string> oauth, IReadOnlyList<KeyValuePair<string, string>> form)
    {
        string token, secret;
        lock (_lock)
        {
            int n = _nextToken++;
            token = "req-" + n.ToString(CultureInfo.InvariantCulture);
            secret = "req-secret-" + n.ToString(CultureInfo.InvariantCulture);
            _requestTokens[token] = (secret, (4700000 + n * 7919 % 100000).ToString(CultureInfo.InvariantCulture));
        }
        return ctx.Response.WriteAsync($"{N.OAuthToken}={token}&{N.OAuthTokenSecret}={secret}&{N.CallbackConfirmed}=true");
    }

    private Task AuthorizePage(HttpContext ctx)
    {
        string pin = PinOf(ctx.Request.Query[OAuth1Signer.Token].ToString());
        ctx.Response.ContentType = "text/html; charset=utf-8";
        return ctx.Response.WriteAsync(pin.Length == 0
            ? "<html><body><p>This sign-in request is unknown or has ended.</p></body></html>"
            : $"<html><body><h1>Allow the card client to use your account?</h1><p>Type this PIN in the game: <b id=\"pin\">{WebUtility.HtmlEncode(pin)}</b></p></body></html>");
    }

    private Task AccessToken(HttpContext ctx, Dictionary<string, string> oauth, IReadOnlyList<KeyValuePair<string, string>> form)
    {
        string request = oauth.GetValueOrDefault(OAuth1Signer.Token, ""), verifier = oauth.GetValueOrDefault(OAuth1Signer.Verifier, "");
        string token, secret;
        lock (_lock)
        {
            if (!_requestTokens.TryGetValue(request, out var held) || held.Pin != verifier)
            {
                ctx.Response.StatusCode = 401;
                return ctx.Response.WriteAsync("Invalid PIN");
            }
            _requestTokens.Remove(request);
            int n = _nextToken++;
            token = "acc-" + n.ToString(CultureInfo.InvariantCulture);
            secret = "acc-secret-" + n.ToString(CultureInfo.InvariantCulture);
            _accessTokens[token] = secret;
        }
        return ctx.Response.WriteAsync($"{N.OAuthToken}={token}&{N.OAuthTokenSecret}={secret}&{N.UserId}=1900&{N.ScreenName}=demo_player");
    }

    private Task FollowersList(HttpContext ctx, Dictionary<string, string> oauth, IReadOnlyList<KeyValuePair<string, string>> form)
    {
        var users = new JsonArray(Followers.Select(f => (JsonNode)new JsonObject { [N.Id] = f.Id, [N.Name] = f.Name, [N.Picture] = f.Picture }).ToArray());
        ctx.Response.ContentType = "application/json";
        return ctx.Response.WriteAsync(FollowersWithoutUsers ? "{\"next_cursor\":0}" : new JsonObject { [N.Users] = users }.ToJsonString());
    }

    private Task DirectMessage(HttpContext ctx, Dictionary<string, string> oauth, IReadOnlyList<KeyValuePair<string, string>> form)
    {
        string to = form.FirstOrDefault(f => f.Key == N.UserId).Value ?? "", text = form.FirstOrDefault(f => f.Key == N.Text).Value ?? "";
        if (ClosedInboxes.Contains(to) || Followers.All(f => f.Id != to))
        {
            ctx.Response.StatusCode = 403;
            return ctx.Response.WriteAsync("{\"errors\":[{\"message\":\"You cannot send messages to this user.\"}]}");
        }
        lock (_lock) Keep(_messages, (to, text));
        ctx.Response.ContentType = "application/json";
        return ctx.Response.WriteAsync("{\"id\":\"1\"}");
    }

    /// <summary>The longest post the network takes, in characters.</summary>
    public const int PostLimit = 280;

    /// <summary>A post: refused when empty, longer than the limit, or the same as the user's last one.</summary>
    private Task StatusUpdate(HttpContext ctx, Dictionary<string, string> oauth, IReadOnlyList<KeyValuePair<string, string>> form)
    {
        string token = oauth.GetValueOrDefault(OAuth1Signer.Token, ""), text = form.FirstOrDefault(f => f.Key == N.Status).Value ?? "";
        string? refusal;
        lock (_lock)
        {
            refusal = text.Trim().Length == 0 ? "Missing required parameter: status."
                : text.Length > PostLimit ? "Status is over " + PostLimit.ToString(CultureInfo.InvariantCulture) + " characters."
                : _posts.LastOrDefault(p => p.Token == token).Text == text ? "Status is a duplicate." : null;
            if (refusal == null) Keep(_posts, (token, text));
        }
        ctx.Response.ContentType = "application/json";
        if (refusal == null) return ctx.Response.WriteAsync(new JsonObject { [N.PostId] = "1" }.ToJsonString());
        ctx.Response.StatusCode = 403;
        return ctx.Response.WriteAsync(new JsonObject { [N.Errors] = new JsonArray(new JsonObject { [N.ErrorMessage] = refusal }) }.ToJsonString());
    }
}
