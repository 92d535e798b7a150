using System.Globalization;
using System.Text;

namespace Platform.GameServer;

/// <summary>
/// One event of the <see cref="GameClient"/>: its type and its named arguments, in the order the
/// client set them. Typed accessors read the usual arguments; an absent one reads as null/false/0.
/// </summary>
public sealed class GameEvent
{
    public const string KeySuccess = "success";
    public const string KeyErrorMessage = "errorMessage";
    public const string KeyErrorCode = "errorCode";
    public const string KeyReason = "reason";
    public const string KeyUser = "user";
    public const string KeyRoom = "room";
    public const string KeyZone = "zone";
    public const string KeyData = "data";
    public const string KeyCmd = "cmd";
    public const string KeyParams = "params";
    public const string KeyMessage = "message";
    public const string KeySender = "sender";
    public const string KeyPlayerId = "playerId";
    public const string KeyUserCount = "uCount";
    public const string KeySpectatorCount = "sCount";
    public const string KeyChangedVars = "changedVars";
    /// <summary>The id of a room an extension response names but the client no longer knows (removed before the response came).</summary>
    public const string KeyGoneRoomId = "goneRoomId";

    private readonly List<KeyValuePair<string, object?>> _params = new(4);

    public GameEvent(GameEventType type) => Type = type;

    public GameEventType Type { get; }

    /// <summary>The type's own name ("connectionLost").</summary>
    public string TypeName => Type.GetName();

    /// <summary>The arguments in the order they were set.</summary>
    public IReadOnlyList<KeyValuePair<string, object?>> Params => _params;

    public GameEvent With(string key, object? value)
    {
        for (int i = 0; i < _params.Count; i++)
        {
            if (_params[i].Key == key)
            {
                _params[i] = new(key, value);
                return this;
            }
        }
        _params.Add(new(key, value));
        return this;
    }

    public bool ContainsKey(string key) => _params.Exists(p => p.Key == key);

    public object? this[string key]
    {
        get
        {
            foreach (var p in _params) if (p.Key == key) return p.Value;
            return null;
        }
    }

    public bool Success => this[KeySuccess] is true;
    public string? ErrorMessage => this[KeyErrorMessage] as string;
    public short ErrorCode => this[KeyErrorCode] is short s ? s : (short)0;
    public string? Reason => this[KeyReason] as string;
    public UserInfo? User => this[KeyUser] as UserInfo;
    public RoomInfo? Room => this[KeyRoom] as RoomInfo;
    public string? Zone => this[KeyZone] as string;
    public string? Cmd => this[KeyCmd] as string;
    public ParamObject? Parameters => this[KeyParams] as ParamObject;
    public ParamObject? Data => this[KeyData] as ParamObject;
    public string? Message => this[KeyMessage] as string;
    public UserInfo? Sender => this[KeySender] as UserInfo;
    public int? GoneRoomId => this[KeyGoneRoomId] as int?;

    /// <summary>"Type: name" then one "key value" line per argument.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder("Type: ").Append(TypeName);
        foreach (var p in _params)
            sb.Append('\n').Append(p.Key).Append(' ').Append(Convert.ToString(p.Value, CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
