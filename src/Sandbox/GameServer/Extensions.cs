using Platform.GameServer;

namespace Sandbox.GameServer;

/// <summary>Game logic for one extension command: it reads the request and replies or pushes through the context.</summary>
public delegate void ExtensionHandler(ExtensionContext context);

/// <summary>
/// One extension request as its handler sees it. Handlers run one at a time under the game
/// server's lock, so they may read and change rooms and users freely; they must not block.
/// </summary>
public sealed class ExtensionContext
{
    internal ExtensionContext(GameServer server, User user, string command, ParamObject parameters, Room? room)
    {
        Server = server;
        User = user;
        Command = command;
        Params = parameters;
        Room = room;
    }

    public GameServer Server { get; }

    /// <summary>The user who sent the request.</summary>
    public User User { get; }

    public Zone Zone => User.Zone;

    public string Command { get; }

    /// <summary>The request's parameter object.</summary>
    public ParamObject Params { get; }

    /// <summary>The room the request was sent to, or null for a zone-level request.</summary>
    public Room? Room { get; }

    /// <summary>Number of replies sent so far by this handler.</summary>
    public int Replies { get; private set; }

    /// <summary>Answers the sender with the request's own command and room.</summary>
    public void Reply(ParamObject parameters) => Reply(Command, parameters);

    /// <summary>Answers the sender with another command, bound to the request's room.</summary>
    public void Reply(string command, ParamObject parameters)
    {
        Replies++;
        Server.Reply(User, command, parameters, Room);
    }

    /// <summary>A reply saying the request failed: "dbResult" false and "message".</summary>
    public void Fail(string message)
    {
        var p = new ParamObject();
        p.PutBool("dbResult", false);
        p.PutUtfString("message", message);
        Reply(p);
    }

    public void PushToUser(User user, string command, ParamObject parameters, Room? room = null) => Server.PushToUser(user, command, parameters, room);

    /// <summary>Pushes to every user of a room (the request's room when none is given).</summary>
    public void PushToRoom(string command, ParamObject parameters, Room? room = null, User? except = null)
    {
        var target = room ?? Room ?? throw new InvalidOperationException($"'{Command}' was sent without a room; name the room to push to.");
        Server.PushToRoom(target, command, parameters, except);
    }

    public void PushToZone(string command, ParamObject parameters) => Server.PushToZone(Zone, command, parameters);
}
