using Platform.GameServer;

namespace Sandbox.GameServer;

/// <summary>Error codes of the sandbox's login and join errors ("errorCode"); the text ("errorMessage") is for people.</summary>
public static class GameServerErrors
{
    public const short AlreadyLoggedIn = 1;
    public const short UnknownZone = 2;
    public const short BadToken = 3;
    public const short ExpiredToken = 4;
    public const short Banned = 5;
    public const short Refused = 6;
    public const short NoUserName = 7;

    public const short NotLoggedIn = 20;
    public const short UnknownRoom = 21;
    public const short AlreadyJoined = 22;
    public const short RoomFull = 23;
    public const short JoinRefused = 24;

    /// <summary>The refusal ("message") of a request whose <paramref name="key"/> holds a value of another type than the handler reads.</summary>
    public static string WrongType(string key, ParamType asked) => $"\"{key}\" must be {Expected(asked)}";

    private static string Expected(ParamType asked) => asked switch
    {
        ParamType.Byte or ParamType.Short or ParamType.Int or ParamType.Long or ParamType.Float or ParamType.Double => "a number",
        ParamType.Bool => "true or false",
        ParamType.UtfString => "a text",
        ParamType.ParamObject => "an object",
        _ when asked.IsArray() => "a list",
        _ => "a " + asked.GetName(),
    };
}
