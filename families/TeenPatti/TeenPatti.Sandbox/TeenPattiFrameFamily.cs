using Contracts.TeenPatti;
using System.Runtime.CompilerServices;
using Platform.GameServer;
using Sandbox.GameServer;
using Contracts.Vesk3Patti;

namespace Sandbox.Families.TeenPatti;

/// <summary>
/// The frame of the bundle lobbies in the Teen Patti lobby zones: the player's details with the
/// wallet and the bonus cards of the day ("GetUserDetails", which is followed by the live counts
/// "UserTblCount"), the footer ("Footer") and the profile edit ("EditProfileInfo"), which renames
/// the player for the lobby's screens unless another player has that name. Tests script the bonus
/// cards, the counts and the names.
/// </summary>
public sealed class TeenPattiFrameFamily : ISandboxFamily
{
    public const string NameTakenMessage = "user_name_already_exits";

    private static readonly ConditionalWeakTable<SandboxHost, TeenPattiFrameFamily> ByHost = new();
    private readonly object _gate = new();
    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _avatars = new(StringComparer.Ordinal);
    private SandboxHost _host = null!;

    /// <summary>After the lobby family, whose zones and details this replaces with the frame's richer ones.</summary>
    public int Order => 110;

    public static TeenPattiFrameFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without the lobby frame family");

    public string ClassicBonusCards { get; set; } = "12,25,38";
    public double ClassicBonusAmt { get; set; } = 50;
    public string PhutiKismatBonusCards { get; set; } = "0,13";
    public double PhutiKismatBonusAmt { get; set; } = 25;

    /// <summary>The table count sent with "UserTblCount"; null counts the rooms of the lobby's game zone.</summary>
    public int? TableCount { get; set; }

    /// <summary>The name the lobby shows for a user (the account's name until an edit).</summary>
    public string NameOf(string user)
    {
        lock (_gate) return _names.TryGetValue(user, out var n) ? n : user;
    }

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        var gs = host.GameServer;
        foreach (var zone in new[] { TeenPattiLobbyFamily.ClassicLobby, TeenPattiLobbyFamily.VariationLobby })
        {
            if (gs.FindZone(zone) == null) gs.AddZone(zone);
            gs.RegisterExtension(zone, TeenPattiCommands.GetUserDetails, UserDetails);
            gs.RegisterExtension(zone, TeenPattiCommands.Footer, Footer);
            gs.RegisterExtension(zone, TeenPattiCommands.EditProfileInfo, EditProfile);
        }
    }

    private string AvatarOf(ExtensionContext ctx)
    {
        lock (_gate) return _avatars.TryGetValue(ctx.User.Name, out var a) ? a.ToString(System.Globalization.CultureInfo.InvariantCulture) : ctx.User.Account?.AvatarId ?? "";
    }

    private void UserDetails(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var name = NameOf(ctx.User.Name);
        var reply = new ParamObject().PutInt(TeenPattiKeys.Maintanance, 0).PutBool(TeenPattiKeys.DbResult, account != null).PutUtfString(TeenPattiKeys.UserName, name);
        if (account != null)
        {
            reply.PutInt(TeenPattiKeys.UserId, account.UserId).PutDouble("userAmount", account.Balance).PutUtfString("avatarId", account.AvatarId)
                .PutDouble("real_money", account.Balance)
                .PutUtfString("classicBonusCards", ClassicBonusCards).PutDouble("classicBonusAmt", ClassicBonusAmt)
                .PutUtfString("phutiKismatBonusCards", PhutiKismatBonusCards).PutDouble("phutikismatBonusAmt", PhutiKismatBonusAmt)
                .PutUtfString(Vesk3PattiKeys.User_avtar, account.AvatarUrl.Length > 0 ? AvatarOf(ctx) : "")
                .PutUtfString(TeenPattiKeys.User_avtar_url, account.AvatarUrl);
        }
        ctx.Reply(reply);
        PushCounts(ctx);
    }

    /// <summary>Tells the user how many players are in the lobby zone and how many tables its game zone runs.</summary>
    public void PushCounts(ExtensionContext ctx)
    {
        var zone = ctx.Zone;
        int users = ctx.Server.Users.Count(u => u.Zone == zone);
        var gameZone = ctx.Server.FindZone(zone.Name == TeenPattiLobbyFamily.VariationLobby ? TeenPattiLobbyFamily.VariationGame : TeenPattiLobbyFamily.ClassicGame);
        // Only the dealer's tables: another game's rooms in the zone carry their own tag.
        int tables = TableCount ?? gameZone?.Rooms.Count(r => r.IsGame && r.Tag is null or TeenPattiTable) ?? 0;
        ctx.Reply(TeenPattiCommands.UserTblCount, new ParamObject().PutInt("totalUser", users).PutInt("tableCount", tables));
    }

    private void Footer(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var reply = new ParamObject().PutBool(TeenPattiKeys.DbResult, account != null).PutUtfString(TeenPattiKeys.UserName, NameOf(ctx.User.Name));
        if (account != null) reply.PutDouble("real_money", account.Balance).PutUtfString(Vesk3PattiKeys.UserAvtar, AvatarOf(ctx));
        ctx.Reply(reply);
    }

    private void EditProfile(ExtensionContext ctx)
    {
        var wanted = (ctx.Params.GetUtfString("updatedValue") ?? "").Trim();
        var reply = new ParamObject().PutInt(TeenPattiKeys.Maintanance, 0);
        if (wanted.Length is < 3 or > 20)
        {
            ctx.Reply(reply.PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "invalid_user_name"));
            return;
        }
        var me = ctx.User.Name;
        bool taken;
        lock (_gate)
        {
            taken = (_host.Accounts.Find(wanted) is { } other && other.UserName != me)
                || _names.Any(n => n.Key != me && string.Equals(n.Value, wanted, StringComparison.OrdinalIgnoreCase));
            if (!taken)
            {
                _names[me] = wanted;
                if (ctx.Params.GetInt(Vesk3PattiKeys.AvtarId) is > 0 and var avatar) _avatars[me] = avatar;
            }
        }
        if (taken) ctx.Reply(reply.PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, NameTakenMessage));
        else ctx.Reply(reply.PutBool(TeenPattiKeys.DbResult, true).PutUtfString(TeenPattiKeys.Message, "profile_updated").PutUtfString("updatedValue", wanted));
    }
}
