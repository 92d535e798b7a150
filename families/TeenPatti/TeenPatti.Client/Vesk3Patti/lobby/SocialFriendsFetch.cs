/*
 * Posts the player's id and the stored friends JSON to the back office and hands the returned
 * statistics to SocialFriends. GetFreinds is the static way in: it finds the enabled component
 * through instance_ and runs GetFacebookFriendsData on it as a coroutine. The rows are gathered in
 * a local list and handed over in one call at the end.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Engine.Net;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>Fetches from the back office the statistics of the player's social friends who play, for the friends panel.</summary>
public sealed class SocialFriendsFetch : Component
{
    public static SocialFriendsFetch? instance_;

    static SocialFriendsFetch() => StaticResets.Register(typeof(SocialFriendsFetch).FullName!, () => instance_ = null);

    public override void OnEnable() => instance_ = this;

    public override void OnDisable()
    {
        // Clears the reference only when it is this component's own, so a second one enabled
        // meanwhile stays reachable.
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    /// <summary>Starts the fetch anew on the shown component; without one nothing happens.</summary>
    public static void GetFreinds()
    {
        if (instance_ is not { } fetch || !fetch.IsAlive()) return;
        // Stops a fetch still waiting for its reply, so an older answer cannot replace the list
        // after a newer one. Start and stop must use the same name.
        fetch.StopCoroutine(nameof(GetFacebookFriendsData));
        fetch.StartCoroutine(fetch.GetFacebookFriendsData(), nameof(GetFacebookFriendsData));
    }

    /// <summary>One fetch: a reply of status 1 rebuilds the list; anything else leaves it as it was.</summary>
    public IEnumerator GetFacebookFriendsData()
    {
        var userId = MyInfo.My_UserID.ToString(CultureInfo.InvariantCulture);
        Log.Info("Vesk social friends of " + userId + ": " + SocialFriends.friendsStoredJson);
        var form = new WebForm().Add(Vesk3PattiKeys.UserID, userId).Add(Vesk3PattiKeys.FriendsStoredJson, SocialFriends.friendsStoredJson);
        // Trailing slashes are trimmed so the address gives the same URL with or without one.
        var op = WebReplyEnvelope.Send(SFS.databaseAddress.TrimEnd('/') + C.SocialFriendsInfoPath, form, PostOptions.BodyOnly);
        yield return op;
        Log.Info("Vesk social friends reply: " + (op.Text ?? ""));
        var reply = ReplyJson.Object(op.Text, out _);
        // Status is compared as text, and a reply that yields no JSON object ends here too.
        if (reply == null || ReplyJson.Text(reply[TeenPattiKeys.Status]) != "1")
        {
            Log.Info("Vesk social friends: no usable reply; the list stays.");
            yield break;
        }
        var fetched = new List<SocialFriend>();
        // A missing data array counts as empty, so a status 1 reply without one replaces the list
        // with no rows; elements that are not objects are skipped.
        foreach (var d in (ReplyJson.Array(reply, TeenPattiKeys.Data) ?? []).OfType<JsonObject>())
        {
            // The results of the Try calls are not checked, so a row is added even when one of its
            // numbers cannot be read.
            ReplyJson.TryInt(d[TeenPattiKeys.User_id], out var user);
            ReplyJson.TryInt(d[Vesk3PattiKeys.Tot_game_win], out var won);
            ReplyJson.TryDouble(d[Vesk3PattiKeys.Chips_won], out var chips);
            ReplyJson.TryDouble(d[Vesk3PattiKeys.Biggest_pot], out var pot);
            fetched.Add(new SocialFriend("", "", user, ReplyJson.Text(d[Vesk3PattiKeys.Social_id]), won, chips, pot));
        }
        SocialFriends.Replace(fetched);
        Log.Info("friendsDatabaseContainor : " + SocialFriends.friendsDatabaseContainor.Count);
    }
}
