/*
 * Checks the helpers that read text from server parameters and turn parameters, collections and
 * events into log text. The exact strings matter, since the dump is a line format with a type tag,
 * and the masking cases keep tokens, passwords and one-time codes out of it.
 */
using Client.Net;
using Platform.GameServer;

namespace Client.Tests.Net;

public class SFSExtTests
{
    /// <summary>
    /// Holds one entry for each case GetString must tell apart: text, empty text, an explicit null
    /// and two values of other types.
    /// </summary>
    private static ParamObject Sample() => new ParamObject()
        .PutUtfString("name", "Ravi")
        .PutUtfString("empty", "")
        .PutNull("nothing")
        .PutInt("money", 250)
        .PutBool("dbResult", true);

    /// <summary>
    /// A missing key, a null or empty key and a stored null all give "", so callers need no null
    /// check.
    /// </summary>
    [Theory]
    [InlineData("name", "Ravi")]
    [InlineData("empty", "")]
    [InlineData("absent", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    [InlineData("nothing", "")]
    public void GetString_ReturnsTextOrEmpty_NeverNone(string? key, string expected)
    {
        Assert.Equal(expected, SFSExt.GetString(Sample(), key));
    }

    /// <summary>
    /// A value of the wrong type is not turned into text or "": it throws, and the exception
    /// carries the key so that the bad field can be found.
    /// </summary>
    [Theory]
    [InlineData("money")]
    [InlineData("dbResult")]
    public void GetString_OnAValueOfAnotherType_IsATypeError(string key)
    {
        var e = Assert.Throws<ParamTypeException>(() => SFSExt.GetString(Sample(), key));
        Assert.Equal(key, e.Key);
    }

    [Fact]
    public void GetString_OfNoObject_IsEmpty() => Assert.Equal("", SFSExt.GetString(null, "x"));

    /// <summary>
    /// Each row is a label for the test name, the input and the full expected dump. A scalar takes
    /// one line, "[type] key: value"; an array puts its elements on the lines after its header, so
    /// an empty array leaves the header alone. Entries keep insertion order. Masking goes by key
    /// and hides the whole value, as "oldPassword" and "newPassword" show.
    /// </summary>
    public static TheoryData<string, ParamObject, string> Dumps => new()
    {
        { "text", new ParamObject().PutUtfString("cmd", "Join"), "[utf_string] cmd: Join\n" },
        { "int", new ParamObject().PutInt("gameId", 7), "[int] gameId: 7\n" },
        { "double", new ParamObject().PutDouble("amount", 12.5), "[double] amount: 12.5\n" },
        { "bool", new ParamObject().PutBool("dbResult", false), "[bool] dbResult: False\n" },
        { "int array", new ParamObject().PutIntArray("cards", [3, 14]), "[int_array] cards: \n3\n14\n" },
        { "text array", new ParamObject().PutUtfStringArray("names", ["a", "b"]), "[utf_string_array] names: \na\nb\n" },
        { "empty array", new ParamObject().PutDoubleArray("bets", []), "[double_array] bets: \n" },
        { "mixed array", new ParamObject().PutParamArray("mix", new ParamArray().AddInt(1).AddUtfString("x")), "[param_array] mix: \n1\nx\n" },
        { "order kept", new ParamObject().PutInt("b", 1).PutInt("a", 2), "[int] b: 1\n[int] a: 2\n" },
        { "empty object", new ParamObject(), "" },
        { "token masked", new ParamObject().PutUtfString("token", "abc123").PutUtfString("userName", "p1"), "[utf_string] token: ****\n[utf_string] userName: p1\n" },
        { "password masked", new ParamObject().PutUtfString("oldPassword", "x").PutUtfString("newPassword", "y"), "[utf_string] oldPassword: ****\n[utf_string] newPassword: ****\n" },
        { "otp masked", new ParamObject().PutUtfString("otp", "1234"), "[utf_string] otp: ****\n" },
    };

    [Theory]
    [MemberData(nameof(Dumps))]
    public void GetDumpFull_ListsEveryEntry(string _, ParamObject obj, string expected)
    {
        Assert.Equal(expected, SFSExt.GetDumpFull(obj));
    }

    /// <summary>
    /// A nested object is written in its own text form, but a secret inside it must still be
    /// masked, so the dump cannot simply use ToString in that case.
    /// </summary>
    [Fact]
    public void GetDumpFull_NestedObject_UsesItsTextForm_ButMasksNestedSecrets()
    {
        var inner = new ParamObject().PutInt("seat", 2);
        var plain = SFSExt.GetDumpFull(new ParamObject().PutObject("info", inner));
        Assert.Equal("[param_object] info: " + inner.ToString() + "\n", plain);

        var secret = new ParamObject().PutObject("player", new ParamObject().PutUtfString("token", "zzz-secret"));
        var dump = SFSExt.GetDumpFull(secret);
        Assert.DoesNotContain("zzz-secret", dump);
        Assert.Contains("token: ****", dump);
    }

    /// <summary>
    /// The line break comes before each element, so { 1, 2 } gives "\n1\n2", and an empty or null
    /// collection gives "".
    /// </summary>
    [Fact]
    public void GetCollectionDump_OneLinePerElement()
    {
        Assert.Equal("\n1\n2", SFSExt.GetCollectionDump(new[] { 1, 2 }));
        Assert.Equal("", SFSExt.GetCollectionDump(Array.Empty<string>()));
        Assert.Equal("", SFSExt.GetCollectionDump((System.Collections.IEnumerable?)null));
    }

    /// <summary>
    /// Arguments appear as "name value" in the order they were added. A null argument leaves its
    /// name and a trailing space, hence the "\nroom " ending, and parameters inside an event are
    /// masked like a direct dump.
    /// </summary>
    [Fact]
    public void GetDumpFull_OfAnEvent_ListsTypeAndArguments()
    {
        var evt = new GameEvent(GameEventType.ConnectionLost).With("reason", "kick");
        Assert.Equal("\nType: connectionLost\nParams: \nreason kick", SFSExt.GetDumpFull(evt));
        var reply = new GameEvent(GameEventType.ExtensionResponse)
            .With("cmd", "Login").With("params", new ParamObject().PutUtfString("token", "secret-t")).With("room", null);
        var dump = SFSExt.GetDumpFull(reply);
        Assert.StartsWith("\nType: extensionResponse\nParams: \ncmd Login\nparams ", dump);
        Assert.EndsWith("\nroom ", dump);
        Assert.DoesNotContain("secret-t", dump);
    }
}
