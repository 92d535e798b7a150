using Contracts.Ludo;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Families.Ludo;

/// <summary>The sandbox's half of the Ludo lobby showcases: the pushes and challenges its moments are staged with.</summary>
public sealed class LudoShowcaseStages : IShowcaseStages
{
    public void Add(ShowcaseStages stages)
    {
        stages.Add(LudoStages.LobbyCounts, (host, args) =>
            host.GameServer.PushToUser(Player(host, args), LudoLobbyCommands.UpdateCount,
                new ParamObject().PutInt(LudoLobbyKeys.RoomCount, 12).PutInt(LudoLobbyKeys.UserCount, 1284)));
        stages.Add(LudoStages.RejoinOffer, (host, args) =>
            host.GameServer.PushToUser(Player(host, args), LudoCommands.TableInfo, new ParamObject().PutUtfString(LudoKeys.ZoneName, LudoCommands.GameZone)
                .PutUtfString(LudoKeys.RoomName, LudoFamily.TablePrefix + "1").PutUtfString(LudoKeys.SessionId, "7000001")));
        stages.Add(LudoStages.BotChallenges, (host, _) =>
        {
            var family = LudoFamily.Of(host);
            // These three are the page: no bot posts one of its own before or after them.
            family.StopChallengeBots();
            family.PostChallenge(tableId: 1, bot: "Rohan");
            family.PostChallenge(tableId: 6, bot: "Anaya");
            family.PostChallenge(tableId: 4, bot: "Kabir");
        });
        stages.Add(LudoStages.SngStart, (host, args) =>
            host.GameServer.PushToUser(Player(host, args), LudoLobbyCommands.SngTourTableName, new ParamObject().PutBool(LudoLobbyKeys.TableStatus, true)
                .PutUtfString(LudoLobbyKeys.TableName, LudoFamily.TablePrefix + "Demo").PutInt(LudoLobbyKeys.TableSize, 4).PutDouble(LudoLobbyKeys.EntryFee, 50)
                .PutUtfString(LudoLobbyKeys.GameType, LudoValues.FourHouseShort).PutInt(LudoLobbyKeys.WaitTimer, 600)));
    }

    /// <summary>The connected player args[0]; a stage for a player not on the game server fails.</summary>
    private static User Player(SandboxHost host, string[] args) =>
        host.GameServer.FindUser(args[0]) ?? throw new InvalidOperationException($"no player \"{args[0]}\" is connected to the game server");
}
