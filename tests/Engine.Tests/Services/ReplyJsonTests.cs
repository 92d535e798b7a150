/*
 * Pins down how ReplyJson treats server replies: Parse and Object return null with a reason for
 * text they refuse, and never throw for the inputs tried here. Accepted replies are then read
 * through helpers such as Text, TryInt, IsTrue and Texts, which tolerate loose typing.
 */
using System.Text.Json.Nodes;
using Engine.Net;

namespace Engine.Tests.Services;

public class ReplyJsonTests
{
    [Theory]
    [InlineData("""{"status":"0","status":"1"}""", "Duplicate property 'status'")]
    [InlineData("""{"status":"1","data":{"a":1,"a":2}}""", "Duplicate property 'a'")]
    [InlineData("""{"status":"1","data":[{"k":"x"},{"k":"y","k":"z"}]}""", "Duplicate property 'k'")]
    [InlineData("""{"status":"\uD800"}""", "not valid")]
    [InlineData("""{"status":"1","msg":"ok \uDC00 there"}""", "not valid")]
    [InlineData("""{"\uD800":"1"}""", "not valid")]
    [InlineData("""{"status":"1""", "not JSON")]
    [InlineData("", "empty")]
    public void HostileOrBrokenText_IsRefusedWithAReason_NeverThrown(string text, string reason)
    {
        Assert.Null(ReplyJson.Parse(text, out var error));
        Assert.Contains(reason, error);
        Assert.Null(ReplyJson.Object(text, out _));
    }

    [Theory]
    [InlineData(new byte[] { 0xC3, 0x28 })]
    [InlineData(new byte[] { 0xC0, 0xAF })]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })]
    [InlineData(new byte[] { 0xE2, 0x82 })]
    public void StoredBytesThatAreNotUtf8_AreRefusedWithAReason_NeverThrown(byte[] bad)
    {
        // The bad bytes are spliced into otherwise complete JSON, so the encoding is the sole
        // ground for refusal.
        byte[] file = [.. "{\"status\":\"1\",\"msg\":\""u8, .. bad, .. "\"}"u8];
        Assert.Null(ReplyJson.Parse(file, out var error));
        Assert.NotEqual("", error);
    }

    [Fact]
    public void NestingDeeperThanTheLimit_IsRefused()
    {
        // Brackets balance, so one level beyond MaxDepth is the only thing wrong with the text.
        var deep = new string('[', ReplyJson.MaxDepth + 1) + new string(']', ReplyJson.MaxDepth + 1);
        Assert.Null(ReplyJson.Parse(deep, out var error));
        Assert.Contains("not JSON", error);
    }

    [Fact]
    public void AcceptedReply_ReadsEveryValueLeniently()
    {
        var o = ReplyJson.Object("""{"s":"\uD83D\uDE00","n":2.0,"t":" 7 ","b":true,"bt":"TRUE","x":null,"list":["a",1,{"k":1}]}""", out var error);
        Assert.NotNull(o);
        Assert.Equal("", error);
        Assert.Equal("😀", ReplyJson.Text(o!["s"]));
        // Text keeps a number as it was written, "2.0", while TryInt below accepts the same value
        // as 2 because it has no fraction. A JSON null reads as an empty string.
        Assert.Equal(("2.0", "true", ""), (ReplyJson.Text(o["n"]), ReplyJson.Text(o["b"]), ReplyJson.Text(o["x"])));
        Assert.True(ReplyJson.TryInt(o["n"], out var n) && n == 2);
        Assert.True(ReplyJson.TryInt(o["t"], out var t) && t == 7);
        Assert.True(ReplyJson.IsTrue(o["b"]) && ReplyJson.IsTrue(o["bt"]));
        // The object in the list becomes an empty text instead of being dropped, so positions stay
        // aligned with the list; Objects picks out that one element.
        Assert.Equal(["a", "1", ""], ReplyJson.Texts(o, "list"));
        Assert.Single(ReplyJson.Objects(o, "list"));
        Assert.Null(ReplyJson.Object("[1]", out var notObject));
        Assert.Equal("the reply is not a JSON object", notObject);
        Assert.IsType<JsonArray>(ReplyJson.Parse("[1]", out _));
    }
}
