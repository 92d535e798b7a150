using System.Collections;
using Client.Net;
using Client.Shell.Update;
using Contracts.Vesk3Patti;
using Engine.Core;
using Platform.GameServer;
using Contracts.TeenPatti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>
/// Builds and sends the table requests "GetGameTable" and "CreateGameTable", at most one of each in
/// flight: a second one while the first waits is dropped with a log line. The lobby frees a request
/// when its reply fails; a reply that never comes frees it after the facade's request time-out, so
/// one lost reply does not block every later table request.
/// </summary>
public sealed class GetGameTable : Component
{
    public static GetGameTable? instance;

    /// <summary>The table requests in flight, by command name.</summary>
    public static readonly List<string> requestName = new();

    public string moneyType = "Game Money";

    /// <summary>Seconds after which a request without an answer is no longer in flight.</summary>
    public static float RequestTimeout = SFS.ExtensionTimeoutSeconds;

    static GetGameTable() => StaticResets.Register(typeof(GetGameTable).FullName!, () =>
    {
        instance = null;
        requestName.Clear();
        RequestTimeout = SFS.ExtensionTimeoutSeconds;
    });

    public override void OnEnable()
    {
        instance = this;
        requestName.Clear();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>"GetGameTable" for a boot of a table kind, through the enabled component.</summary>
    public static void GameTableRequest(double boot, string bettingType, string tableType, int isVariation, int isBlind)
    {
        if (!Live(out var self)) return;
        var p = new ParamObject()
            .PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutDouble(TeenPattiKeys.BootAmt, boot)
            .PutUtfString(TeenPattiKeys.BettingType, bettingType ?? "")
            .PutUtfString(TeenPattiKeys.TableType, tableType ?? "")
            .PutInt(Vesk3PattiKeys.IsVariation, isVariation)
            .PutInt(Vesk3PattiKeys.IsBlind, isBlind)
            .PutInt(Vesk3PattiKeys.TournamentId, 0)
            .PutUtfString("versionNum", ApplicationVersion.version)
            .PutUtfString("deviceType", LobbyServer.DeviceClass)
            .PutUtfString(TeenPattiKeys.MoneyType, self.moneyType)
            .PutUtfString("previousTable", "");
        self.Send(Vesk3PattiCommands.GetGameTable, p);
    }

    /// <summary>"CreateGameTable" for a listed game's boot, through the enabled component.</summary>
    public static void Calling_CreateGameTableFunction_Vesk3Patti(double boot, string bettingType, double buyIn, int gameId, string tableType)
    {
        if (!Live(out var self)) return;
        var p = new ParamObject()
            .PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutDouble(TeenPattiKeys.BootAmt, boot)
            .PutUtfString(TeenPattiKeys.BettingType, bettingType ?? "")
            .PutDouble(TeenPattiKeys.BuyIn, buyIn)
            .PutInt("clientId", MyInfo.clientId)
            .PutInt(TeenPattiKeys.GameId, gameId)
            .PutUtfString(TeenPattiKeys.TableType, tableType ?? "")
            .PutUtfString(TeenPattiKeys.MoneyType, "Real Money");
        self.Send(Vesk3PattiCommands.CreateGameTable, p);
    }

    /// <summary>The lobby's answer to a failed reply (or the time-out): the request is no longer in flight.</summary>
    public static void Free(string command)
    {
        requestName.Remove(command);
        if (instance.IsAlive()) instance.StopCoroutine("Expire" + command);
    }

    private static bool Live(out GetGameTable self)
    {
        self = instance!;
        if (instance.IsAlive() && instance.IsActiveAndEnabled) return true;
        Log.Warning("Vesk lobby: no table request builder is shown; the table request is not sent.");
        return false;
    }

    private void Send(string command, ParamObject p)
    {
        if (requestName.Contains(command))
        {
            Log.Info("already on request! wait for response!");
            return;
        }
        requestName.Add(command);
        SFS.SendExtensionRequest(command, p);
        StopCoroutine("Expire" + command);
        StartCoroutine(Expire(command), "Expire" + command);
    }

    private static IEnumerator Expire(string command)
    {
        yield return new WaitForSeconds(RequestTimeout);
        if (!requestName.Remove(command)) yield break;
        Log.Warning($"Vesk lobby: no answer to \"{command}\" in {RequestTimeout:0} s; a new table request may be sent.");
        if (Lobby.instance.IsAlive()) Lobby.instance.LoaderHandler(false);
    }
}
