using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Sandbox.BackOffice;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Sandbox.Families.Vesk3Patti;

using Account = global::Sandbox.Accounts.Account;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

/// <summary>A friend of the sandbox's social test identity; one who plays has an account and statistics.</summary>
public sealed record VeskSocialFriend
{
    public string Id { get; init; } = "";
    public string FirstName { get; init; } = "";
    public bool Plays { get; init; }
    public int HandsWon { get; init; }
    public double ChipsWon { get; init; }
    public double BiggestPot { get; init; }
}

/// <summary>
/// The social account the sandbox stands in for: the desktop reaches no social network, so its social
/// sign-in asks the back office for this identity, and the social login accepts only the ids named here.
/// </summary>
public sealed record VeskSocialIdentity
{
    public string Id { get; init; } = "sbx-social-1001";
    public string FirstName { get; init; } = "Asha";
    public string LastName { get; init; } = "Tester";
    public string Email { get; init; } = "asha.tester@sandbox.invalid";
    public List<VeskSocialFriend> Friends { get; init; } = new()
    {
        new() { Id = "sbx-social-2001", FirstName = "Ravi", Plays = true, HandsWon = 12, ChipsWon = 48_000, BiggestPot = 9_600 },
        new() { Id = "sbx-social-2002", FirstName = "Meena", Plays = true, HandsWon = 3, ChipsWon = 5_200, BiggestPot = 1_800 },
        new() { Id = "sbx-social-2003", FirstName = "Kiran" },
    };
}

public sealed partial class Vesk3PattiLobbyFamily
{
    /// <summary>Accounts that passed the social login and may enter the lobby zone once without a session token.</summary>
    private readonly Dictionary<string, Account> _socialPasses = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The social test identity in use (tests may replace it before the client asks).</summary>
    public VeskSocialIdentity Social { get; set; } = new();

    /// <summary>The picture path of a social id on the sandbox's stand-in picture host.</summary>
    public static string SocialPicturePath(string id) => C.SocialPictureFolder + id + "/picture";

    private void InstallSocial()
    {
        Social = File.Social ?? new VeskSocialIdentity();
        _host.BackOffice.RegisterAt(C.SocialIdentityPath, _ => SocialIdentityReply(), BackOfficeAccess.Client);
        _host.BackOffice.RegisterAt(C.SocialFriendsInfoPath, SocialFriendsInfo, BackOfficeAccess.Open);
        var content = Sandbox.Content.SandboxContent.Of(_host);
        int n = 0;
        foreach (var id in SocialIds())
        {
            int avatar = ++n;
            content.ServeOnDemand(SocialPicturePath(id), () => Sandbox.Content.LobbyPictures.AvatarPng(avatar), "image/png");
        }
        if (_host.GameServer.FindZone(C.LobbyZone) is { } lobby)
        {
            var admits = lobby.TokenlessLogin;
            lobby.TokenlessLogin = name => admits?.Invoke(name) ?? TakeSocialPass(name);
        }
    }

    private IEnumerable<string> SocialIds() => Social.Friends.Select(f => f.Id).Prepend(Social.Id).Where(id => id.Length > 0).Distinct(StringComparer.Ordinal);

    /// <summary>Whether the social stand-in knows an id (the identity or one of its friends).</summary>
    public bool KnowsSocialId(string id) => SocialIds().Contains(id, StringComparer.Ordinal);

    private Account? TakeSocialPass(string name)
    {
        lock (_gate)
        {
            if (!_socialPasses.Remove(name, out var account)) return null;
            return account;
        }
    }

    private void GrantSocialPass(Account account)
    {
        lock (_gate)
        {
            if (_socialPasses.Count >= 200) _socialPasses.Clear();
            _socialPasses[account.UserName] = account;
        }
    }

    /// <summary>The account of a social id, made on first use (the friends who play get theirs when asked for).</summary>
    public Account SocialAccount(string id)
    {
        lock (_gate)
        {
            var key = "facebook:" + id;
            if (_guests.TryGetValue(key, out var account)) return account;
            var name = AccountNameOf("social_", id);
            account = _host.Accounts.Find(name) ?? _host.Accounts.AddPlayer(name, Guid.NewGuid().ToString("N"), balance: 10_000);
            _guests[key] = account;
            return account;
        }
    }

    /// <summary>
    /// An account name for an outside id: the id itself when it is short, else its start and a digest of
    /// the whole, so two long ids that share their first characters never share an account.
    /// </summary>
    internal static string AccountNameOf(string prefix, string id)
    {
        if (id.Length <= 16) return prefix + id;
        var digest = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(id)))[..8].ToLowerInvariant();
        return prefix + id[..8] + "_" + digest;
    }

    private JsonObject SocialIdentityReply()
    {
        var friends = new JsonArray();
        foreach (var f in Social.Friends) friends.Add(new JsonObject { [Vesk3PattiKeys.Id] = f.Id, [Vesk3PattiKeys.First_name] = f.FirstName });
        return new JsonObject
        {
            [TeenPattiKeys.Status] = 1,
            [Vesk3PattiKeys.Id] = Social.Id,
            [Vesk3PattiKeys.First_name] = Social.FirstName,
            [Vesk3PattiKeys.Last_name] = Social.LastName,
            [Vesk3PattiKeys.Email] = Social.Email,
            [Vesk3PattiKeys.Friends] = friends,
        };
    }

    /// <summary>The statistics of the named social friends who play, in the order they were sent.</summary>
    private BackOfficeReply SocialFriendsInfo(BackOfficeRequest r)
    {
        if (!int.TryParse(r.Field(Vesk3PattiKeys.UserID), out var userId) || _host.Accounts.FindById(userId) == null)
            return new JsonObject { [TeenPattiKeys.Status] = 0, [Vesk3PattiKeys.Msg] = "Unknown player" };
        JsonArray? sent;
        try
        {
            sent = JsonNode.Parse(r.Field(Vesk3PattiKeys.FriendsStoredJson)) as JsonArray;
        }
        catch (JsonException)
        {
            sent = null;
        }
        if (sent == null) return new JsonObject { [TeenPattiKeys.Status] = 0, [Vesk3PattiKeys.Msg] = "The friends list is not readable" };
        var data = new JsonArray();
        foreach (var node in sent.Take(500))
        {
            var id = node is JsonObject o && o[Vesk3PattiKeys.Id] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
            if (Social.Friends.FirstOrDefault(f => f.Id == id && f.Plays) is not { } friend) continue;
            data.Add(new JsonObject
            {
                [TeenPattiKeys.User_id] = SocialAccount(id).UserId,
                [Vesk3PattiKeys.Social_id] = id,
                [Vesk3PattiKeys.Tot_game_win] = friend.HandsWon,
                [Vesk3PattiKeys.Chips_won] = friend.ChipsWon,
                [Vesk3PattiKeys.Biggest_pot] = friend.BiggestPot,
            });
        }
        return new JsonObject { [TeenPattiKeys.Status] = 1, [TeenPattiKeys.Data] = data };
    }
}
