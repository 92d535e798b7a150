/*
 * Checks the binary form of ParamObject from both sides: what is encoded must decode to the same
 * content, and bad bytes or objects must end in a ProtocolException with a telling message. Most
 * tests are theories whose rows hold a label for failure output, an input or a change to make, and
 * often the expected fault, where null means success. The codec remembers keys, short texts and
 * layouts between calls, so many tests decode the same bytes two or three times on purpose: the
 * first call teaches it the layout and a later one takes the path under test.
 */
using Platform.GameServer;
using Platform.GameServer.Protocol;

namespace Platform.Tests.GameServer;

public class ParamCodecTests
{
    /// <summary>
    /// Rows named for an array type hold a filled array under "a" and an empty one under "e", as an
    /// empty array must come back as an array and not as a missing value. The long text is 30,000
    /// times nine UTF-8 bytes, 270,000 in all, and the longer of the long keys is 127 letters but
    /// 254 bytes, so lengths counted in characters would fail here.
    /// </summary>
    public static TheoryData<string, ParamObject> EveryType()
    {
        // Goes into the nested, object array and mixed array rows, where it adds a further level
        // of its own below the one under test.
        var nested = new ParamObject().PutUtfString("name", "नमस्ते ₹♠♥").PutObject("deeper", new ParamObject().PutLong("id", long.MinValue));
        return new TheoryData<string, ParamObject>
        {
            { "empty object", new ParamObject() },
            { "null", new ParamObject().PutNull("n") },
            { "bool", new ParamObject().PutBool("t", true).PutBool("f", false) },
            { "byte", new ParamObject().PutByte("b", 255) },
            { "short", new ParamObject().PutShort("s", short.MinValue) },
            { "int", new ParamObject().PutInt("i", int.MaxValue).PutInt("neg", -1) },
            { "long", new ParamObject().PutLong("l", long.MaxValue) },
            { "float", new ParamObject().PutFloat("f", 3.25f).PutFloat("nan", float.NaN).PutFloat("inf", float.NegativeInfinity) },
            { "double", new ParamObject().PutDouble("d", 1234567.891).PutDouble("eps", double.Epsilon) },
            { "empty text", new ParamObject().PutUtfString("s", "") },
            { "non-ASCII text", new ParamObject().PutUtfString("s", "Teen Patti ₹500 — ♠♣♥♦ 😀 日本語") },
            { "long text", new ParamObject().PutUtfString("s", string.Concat(Enumerable.Repeat("abcdé₹", 30000))) },
            { "non-ASCII key", new ParamObject().PutInt("ключ", 1) },
            { "long keys", new ParamObject().PutInt(new string('k', 60), 1).PutInt(new string('я', 127), 2) },
            { "bool array", new ParamObject().PutBoolArray("a", [true, false, true]).PutBoolArray("e", []) },
            { "byte array", new ParamObject().PutByteArray("a", [0, 1, 255]).PutByteArray("e", []) },
            { "short array", new ParamObject().PutShortArray("a", [short.MinValue, 0, short.MaxValue]).PutShortArray("e", []) },
            { "int array", new ParamObject().PutIntArray("a", Enumerable.Range(-500, 1000)).PutIntArray("e", []) },
            { "long array", new ParamObject().PutLongArray("a", [long.MinValue, 0, long.MaxValue]).PutLongArray("e", []) },
            { "float array", new ParamObject().PutFloatArray("a", [1.5f, -0f, float.MaxValue]).PutFloatArray("e", []) },
            { "double array", new ParamObject().PutDoubleArray("a", [0.1, -2.5e300]).PutDoubleArray("e", []) },
            { "text array", new ParamObject().PutUtfStringArray("a", ["", "x", "₹ 10,000", "a,b$c"]).PutUtfStringArray("e", []) },
            { "nested objects", new ParamObject().PutObject("o", nested).PutObject("empty", new ParamObject()) },
            { "object array", new ParamObject().PutObjectArray("a", [nested, new ParamObject()]).PutObjectArray("e", []) },
            { "mixed array", new ParamObject().PutParamArray("a", new ParamArray().AddInt(1).AddUtfString("two").AddNull()
                .AddIntArray([3]).AddObject(nested).AddParamArray(new ParamArray().AddBool(true)).AddObjectArray([nested]))
                .PutParamArray("e", new ParamArray()) },
        };
    }

    [Theory]
    [MemberData(nameof(EveryType))]
    public void RoundTrip_KeepsEveryValueTypeAndOrder(string what, ParamObject original)
    {
        var bytes = ParamCodec.Encode(original);
        var decoded = ParamCodec.Decode(bytes);
        // Content comes first because its message carries both dumps; the checks after it narrow
        // down order and type.
        Assert.True(original.ContentEquals(decoded), what + "\n" + original.GetDump() + "\n---\n" + decoded.GetDump());
        Assert.Equal(original.GetKeys(), decoded.GetKeys());
        foreach (var k in original.GetKeys()) Assert.Equal(original.GetParamType(k), decoded.GetParamType(k));
        // Encoding again to equal bytes is the strictest check: it covers the sign of -0f and the
        // bits of NaN, for which comparing numbers is no guide.
        Assert.Equal(bytes, ParamCodec.Encode(decoded));
    }

    [Fact]
    public void KeysThatRepeat_DecodeToTheStringsDecodedBefore()
    {
        var bytes = ParamCodec.Encode(new ParamObject().PutInt("tableId", 1).PutObjectArray("history", [
            new ParamObject().PutInt("round", 1), new ParamObject().PutInt("round", 2)]));
        var first = ParamCodec.Decode(bytes);
        var second = ParamCodec.Decode(bytes);
        // Same compares references, so this shows that a key string is reused across two separate
        // Decode calls; the check on the history rows shows the same within one call.
        Assert.Same(first.GetKeys()[0], second.GetKeys()[0]);
        var history = second.GetObjectArray("history")!;
        Assert.Same(history[0].GetKeys()[0], history[1].GetKeys()[0]);
        // Sharing the key must not share the value: the second round still reads 2.
        Assert.Equal(2, history[1].GetInt("round"));
    }

    [Fact]
    public void ATextTableOfSecondSightings_KeepsNoTextThatCameOnce_AndSharesOneThatCameAgain()
    {
        // With secondSighting on, Add answers false and stores nothing the first time it meets a
        // text, and answers true once it has stored it on a later meeting. The byte limit is the
        // one the codec's own texts use.
        var table = new Utf8Table(ParamTexts.MaxInternedBytes, secondSighting: true);
        static byte[] Utf8(string s) => System.Text.Encoding.UTF8.GetBytes(s);
        // Thousands of texts that each come once, as a table's hand ids do: none takes a slot.
        var once = Enumerable.Range(0, 5000).Select(i => "TP119-" + i).ToArray();
        // The array is walked twice, first adding all 5,000 texts and then looking them all up, so
        // a text stored late by mistake would still be found out.
        foreach (var t in once) Assert.False(table.Add(Utf8(t), t, t.Length), t);
        Assert.DoesNotContain(once, t => table.TryFind(Utf8(t), out _, out _));

        var again = "Blind";
        Assert.False(table.Add(Utf8(again), again, again.Length));
        Assert.False(table.TryFind(Utf8(again), out _, out _));
        // A new string with equal content but its own identity. Without it the Same check below
        // could not tell whether the table kept the instance from the first sighting or from the
        // second.
        var second = new string(again.AsSpan());
        Assert.True(table.Add(Utf8(again), second, second.Length));
        Assert.True(table.TryFind(Utf8(again), out var found, out _));
        Assert.Same(second, found);

        // The key table keeps a key at once, as before.
        var keys = new Utf8Table(ParamKeys.MaxInternedBytes);
        // Without secondSighting the first Add already stores the text and returns true; the 7 is
        // the length of "tableId" in characters.
        Assert.True(keys.Add(Utf8("tableId"), "tableId", 7));
        Assert.True(keys.TryFind(Utf8("tableId"), out _, out _));
    }

    /// <summary>Each change made to one of two objects decoded from the same bytes, which share their layout.</summary>
    public static TheoryData<string, Action<ParamObject>, Func<ParamObject, bool>> ChangesToADecodedObject() => new()
    {
        { "a value replaced", o => o.PutInt("counter", 99), o => o.GetInt("counter") == 99 },
        { "a value retyped", o => o.PutUtfString("counter", "late"), o => o.GetUtfString("counter") == "late" },
        { "a text turned null", o => o.PutNull("whoseTurn"), o => o.IsNull("whoseTurn") && o.GetInt("counter") == 5 },
        { "a number turned text", o => o.PutUtfString("k3", "x"), o => o.GetUtfString("k3") == "x" && o.GetUtfString("whoseTurn") == "Diya" },
        { "a key added", o => o.PutBool("extra", true), o => o.GetBool("extra") && o.Size == 13 },
        { "a key removed", o => o.Remove("whoseTurn"), o => !o.ContainsKey("whoseTurn") && o.GetDouble("k9") == 9 && o.Size == 11 },
        { "cleared", o => o.Clear(), o => o.Size == 0 && !o.ContainsKey("counter") },
    };

    [Theory]
    [MemberData(nameof(ChangesToADecodedObject))]
    public void ObjectsDecodedAlike_ShareTheirLayout_ButAChangeToOneLeavesTheOtherAsItCame(string what, Action<ParamObject> change, Func<ParamObject, bool> changed)
    {
        // Twelve keys: past the few that are scanned, so the shared index is exercised too.
        var sent = new ParamObject().PutUtfString("whoseTurn", "Diya").PutInt("counter", 5);
        // Adds k3 to k12, ten keys on top of the two above. The rows rely on that total: Size is
        // 13 after a key is added and 11 after one is removed, and k9 holds 9.
        for (int i = 3; i <= 12; i++) sent.PutDouble("k" + i, i);
        var bytes = ParamCodec.Encode(sent);
        // Met once before, so its short texts are shared from here on.
        ParamCodec.Decode(bytes);
        var first = ParamCodec.Decode(bytes);
        var second = ParamCodec.Decode(bytes);
        // Confirms the precondition of the test: the two objects do share a string, so the change
        // below acts on objects that have something in common.
        Assert.Same(first.GetUtfString("whoseTurn"), second.GetUtfString("whoseTurn"));

        // Only the first object is changed; the second and the original bytes serve as witnesses.
        change(first);

        Assert.True(changed(first), what);
        Assert.True(second.ContentEquals(sent), what + ": " + second);
        // A fresh decode after the change shows that the layout the codec remembers was not
        // altered through the first object, which would spoil later messages of the same form.
        Assert.True(ParamCodec.Decode(bytes).ContentEquals(sent), what + ": decoded again");
        Assert.True(ParamCodec.Decode(ParamCodec.Encode(first)).ContentEquals(first), what + ": the changed one round-trips");
    }

    /// <summary>Every number and flag type at its edges, among a text, a null and an empty array.</summary>
    private static ParamObject EveryScalar() =>
        new ParamObject().PutBool("t", true).PutBool("f", false).PutByte("b", 255).PutShort("s", short.MinValue).PutInt("i", -1)
            .PutLong("l", long.MinValue).PutFloat("fl", -0.5f).PutDouble("d", double.Epsilon).PutNull("n")
            .PutUtfString("text", "नमस्ते ₹").PutIntArray("e", []).PutInt("last", int.MaxValue);

    /// <summary>Each change made alike to an object decoded along a known layout and to one built key by key, a large one and a small one.</summary>
    public static TheoryData<string, Func<ParamObject>, Action<ParamObject>, Func<ParamObject, bool>> ChangesToAnObjectOfAKnownLayout() => new()
    {
        { "every number and flag: nothing", EveryScalar, _ => { }, o => o.GetShort("s") == short.MinValue && o.GetByte("b") == 255 && o.GetFloat("fl") == -0.5f },
        { "every number and flag: a number replaced", EveryScalar, o => o.PutShort("s", -2), o => o.GetShort("s") == -2 && o.GetLong("l") == long.MinValue },
        { "every number and flag: a flag replaced", EveryScalar, o => o.PutBool("f", true), o => o.GetBool("f") && o.GetByte("b") == 255 },
        { "every number and flag: a text replaced", EveryScalar, o => o.PutUtfString("text", "x"), o => o.GetUtfString("text") == "x" && o.GetInt("last") == int.MaxValue },
        { "every number and flag: a number retyped", EveryScalar, o => o.PutDouble("i", 2.5), o => o.GetDouble("i") == 2.5 && o.GetFloat("fl") == -0.5f },
        { "every number and flag: a null given a number", EveryScalar, o => o.PutLong("n", -7), o => o.GetLong("n") == -7 && o.GetDouble("d") == double.Epsilon },
        { "every number and flag: a key added", EveryScalar, o => o.PutShort("more", -3), o => o.GetShort("more") == -3 && o.GetInt("i") == -1 && o.Size == 13 },
        { "every number and flag: a key removed", EveryScalar, o => o.Remove("b"), o => !o.ContainsKey("b") && o.GetShort("s") == short.MinValue && o.GetUtfString("text") == "नमस्ते ₹" },
        { "small: nothing", SmallMessage, _ => { }, o => o.GetUtfString("said") == "Game will start in" && o.GetIntArray("seats")![0] == 3 && o.GetShort("tiny") == -2 },
        { "small: the first reference replaced", SmallMessage, o => o.PutUtfString("said", "₹"), o => o.GetUtfString("said") == "₹" && o.GetIntArray("seats")!.Length == 2 },
        { "small: the second reference replaced", SmallMessage, o => o.PutIntArray("seats", []), o => o.GetIntArray("seats")!.Length == 0 && o.GetInt("secs") == -5 },
        { "small: a number replaced", SmallMessage, o => o.PutInt("secs", int.MinValue), o => o.GetInt("secs") == int.MinValue && o.GetBool("soon") },
        { "small: a reference turned number", SmallMessage, o => o.PutLong("said", -1), o => o.GetLong("said") == -1 && o.GetIntArray("seats")![1] == 1 },
        { "small: a key added", SmallMessage, o => o.PutUtfString("more", "x"), o => o.GetUtfString("more") == "x" && o.GetUtfString("said") == "Game will start in" },
        { "small: a key removed", SmallMessage, o => o.Remove("said"), o => !o.ContainsKey("said") && o.GetIntArray("seats")![0] == 3 && o.GetShort("tiny") == -2 },
        { "small: cleared, then a key put", SmallMessage, o => { o.Clear(); o.PutUtfString("said", "again"); }, o => o.Size == 1 && o.GetUtfString("said") == "again" },
        { "many texts: a number turned text", ManyTexts, o => o.PutUtfString("code", "****"), o => o.GetUtfString("code") == "****" && o.GetUtfString("t11") == "v11" },
        { "many texts: a key added", ManyTexts, o => o.PutInt("more", 7), o => o.GetInt("more") == 7 && o.GetInt("code") == 4701 && o.GetUtfString("t10") == "v10" },
    };

    /// <summary>A number among a dozen texts: more reference slots than a small object's packed numbers have bytes.</summary>
    private static ParamObject ManyTexts()
    {
        // The number goes in first and the texts v0 to v11 after it, thirteen entries in all. Rows
        // read t10 or t11 back after a change, since the last texts are the ones to go wrong if
        // the references were moved badly.
        var o = new ParamObject().PutInt("code", 4701);
        for (int i = 0; i < 12; i++) o.PutUtfString("t" + i, "v" + i);
        return o;
    }

    [Theory]
    [MemberData(nameof(ChangesToAnObjectOfAKnownLayout))]
    public void AnObjectDecodedAlongAKnownLayout_ReadsChangesAndWritesAsOneBuiltKeyByKey(string what, Func<ParamObject> message, Action<ParamObject> change, Func<ParamObject, bool> changed)
    {
        // The message is built anew on each call of message(), so the bytes, the comparisons and
        // the object changed below don't depend on one shared instance.
        var bytes = ParamCodec.Encode(message());
        ParamCodec.Decode(bytes);
        // The layout is known from the first decode on: this one is read along it.
        var known = ParamCodec.Decode(bytes);
        // Checked before any change is made, so that a wrong read along the known layout isn't
        // mistaken for a fault in the change.
        Assert.True(known.ContentEquals(message()), what + ": " + known);
        Assert.Equal(bytes, ParamCodec.Encode(known));

        // The reference: built key by key, it gets the same change as the decoded object, and the
        // two must then agree.
        var built = message();
        change(built);
        change(known);

        // Comparing the two objects alone would pass if the change went wrong in both alike, so
        // the row's own check looks at the expected values first.
        Assert.True(changed(known), what + ": " + known);
        Assert.True(known.ContentEquals(built), what + ": " + known + "\n---\n" + built);
        // Equal bytes also prove equal key order, for example after a key was removed or a value
        // took another type.
        Assert.Equal(ParamCodec.Encode(built), ParamCodec.Encode(known));
    }

    /// <summary>A small message: two references and numbers of eight bytes in all, which a decoded object keeps without arrays.</summary>
    private static ParamObject SmallMessage() =>
        new ParamObject().PutUtfString("said", "Game will start in").PutInt("secs", -5).PutBool("soon", true).PutIntArray("seats", [3, 1]).PutShort("tiny", -2);

    /// <summary>Two forms of one message: the same first key and number of keys, the rest different.</summary>
    public static TheoryData<string, ParamObject, ParamObject> TwoFormsOfOneMessage() => new()
    {
        { "a later key", new ParamObject().PutUtfString("turnOf", "Diya").PutInt("clock", 5).PutDouble("leastBlind", 100).PutBool("mayBet", true),
            new ParamObject().PutUtfString("turnOf", "Kabir").PutInt("clock", 4).PutDouble("leastChaal", 200).PutBool("mayBet", false) },
        { "more references and fewer numbers in one", new ParamObject().PutUtfString("picker", "Arjun").PutBool("picked", true).PutInt("cardNo", 22).PutBool("open", false),
            new ParamObject().PutUtfString("picker", "Arjun").PutUtfString("shownAs", "अर्जुन").PutIntArray("groups", [1, 2]).PutLong("timer", -3) },
        { "the first value's type", new ParamObject().PutInt("amountNow", -1).PutBool("flagNow", true).PutUtfString("who", "x"),
            new ParamObject().PutDouble("amountNow", -1.5).PutBool("flagNow", false).PutUtfString("who", "y") },
    };

    [Theory]
    [MemberData(nameof(TwoFormsOfOneMessage))]
    public void TwoFormsOfOneMessage_InTurn_DecodeAsSent_AndAreWrittenToTheirBytes(string what, ParamObject a, ParamObject b)
    {
        // Both forms are encoded up front, so that between the decodes below the codec meets them
        // only in the order the loop sets.
        var bytesA = ParamCodec.Encode(a);
        var bytesB = ParamCodec.Encode(b);
        // The order a, b, b, a, repeated, covers all four steps from one message to the next: a to
        // b, b to b, b to a, and a to a where one round meets the following one. A decoder that
        // expects the form it saw last is thus right in some steps and wrong in others.
        for (int round = 0; round < 3; round++)
        {
            foreach (var (sent, bytes) in new[] { (a, bytesA), (b, bytesB), (b, bytesB), (a, bytesA) })
            {
                var decoded = ParamCodec.Decode(bytes);
                Assert.True(decoded.ContentEquals(sent), $"{what}, round {round}: {decoded}");
                Assert.Equal(bytes, ParamCodec.Encode(decoded));
            }
        }
    }

    [Fact]
    public void ObjectsThatStartAlike_ButDifferLater_DecodeAsSent()
    {
        // Each begins with the same key and has as many keys as the one before, so the decoder's
        // expectation from the one before is wrong at a later key, the first or a later type, or a repeated key.
        var sent = new[]
        {
            new ParamObject().PutUtfString("cmd", "a").PutInt("n", 1).PutBool("b", true),
            new ParamObject().PutUtfString("cmd", "b").PutInt("m", 2).PutBool("b", false),
            new ParamObject().PutUtfString("cmd", "c").PutInt("n", 3).PutUtfString("b", "text"),
            new ParamObject().PutInt("cmd", 4).PutInt("n", 4).PutBool("b", true),
            new ParamObject().PutUtfString("cmd", "e").PutInt("n", 5).PutBool("b", true),
        };
        // The order of the array matters, as each object is decoded right after its predecessor.
        // The last one goes back to the first one's keys and types, to show that the forms in
        // between haven't spoiled that layout.
        foreach (var o in sent) Assert.True(ParamCodec.Decode(ParamCodec.Encode(o)).ContentEquals(o), o.ToString());

        // The bytes are 03, then "cmd" with the text "a", then "n" with 1, then "b" with true. The
        // only byte equal to 'b' is the third key, at index 16, so the search from the end can't
        // hit anything else. The new key is also one byte long, so the lengths around it stay
        // right and the repeat is the only fault.
        var repeated = ParamCodec.Encode(sent[0]);
        // "b" (third key) renamed to "n": a repeat of the second key where the expected layout has "b".
        int at = Array.LastIndexOf(repeated, (byte)'b');
        repeated[at] = (byte)'n';
        var e = Assert.Throws<ProtocolException>(() => ParamCodec.Decode(repeated));
        Assert.Contains("duplicate key 'n'", e.Message);
    }

    /// <summary>
    /// A layout with runs of numbers and flags of every length the decoder compares in blocks
    /// (over 32 bytes, over 16, over 8 and a few), each ended by a text, an object or an array.
    /// </summary>
    private static ParamObject RunsOfEveryLength(int seed)
    {
        // The first text ends nothing and starts the layout; its key also serves the rows that
        // misspell the first key. Counting it, the object has 21 entries, the number that the row
        // cut to 20 bytes expects in its message.
        var o = new ParamObject().PutUtfString("whoseTurn", "p" + seed);
        // Makes one run of 120 bytes: a flag entry takes 8 (key length, five letters, tag, value)
        // and a count entry 12 (key length, six letters, tag, four bytes), six times over. With
        // seed 2, count0 is -2000 and count5 is -2005.
        for (int i = 0; i < 6; i++) o.PutBool("flag" + i, (seed + i) % 2 == 0).PutInt("count" + i, -seed * 1000 - i);
        // After the text the three numbers make a shorter run of 9, 14 and 11 bytes, 34 in all.
        o.PutUtfString("name", "n").PutShort("short", (short)-seed).PutLong("long", long.MinValue + seed).PutFloat("float", -seed / 4f);
        // The nested object interrupts the outer run and brings a run of its own, with a null
        // between the two numbers.
        o.PutObject("inner", new ParamObject().PutByte("b", (byte)(250 + seed)).PutNull("none").PutDouble("d", seed + 0.5));
        // A lone flag of 4 bytes between the object and the array gives the shortest run, and the
        // number at the end gives one that no further entry follows.
        return o.PutBool("t", seed % 2 == 1).PutUtfStringArray("names", ["a", "b" + seed]).PutDouble("last", -seed);
    }

    /// <summary>An object built key by key as a server builds its messages: the same keys (literals) each time, new values.</summary>
    private static ParamObject BuiltLikeAMessage(int seed, Func<string, string> key) =>
        new ParamObject().PutUtfString(key("whoseTurn"), "p" + seed).PutInt(key("counter"), -seed).PutBool(key("canBet"), seed % 2 == 0)
            .PutBool(key("canShow"), seed % 3 == 0).PutDouble(key("minBlind"), seed / 4.0).PutShort(key("short"), (short)-seed)
            .PutByte(key("byte"), (byte)seed).PutLong(key("long"), long.MinValue + seed).PutFloat(key("float"), seed / 8f).PutNull(key("none"))
            .PutObject(key("inner"), new ParamObject().PutInt(key("seat"), seed).PutUtfString(key("name"), "n" + seed))
            .PutIntArray(key("cards"), [seed, 2, 3]).PutBool(key("last"), true);

    [Fact]
    public void ObjectsBuiltAlike_AreWrittenFromASharedLayoutOnceMetAgain_ToTheSameBytes()
    {
        // With k => k the key literals go in as they are. Equal literals are one string instance
        // in .NET, so objects built this way share their key instances, and that is what lets the
        // layout be found again.
        var sample = BuiltLikeAMessage(0, k => k);
        // The hash comes from the sample's keys and types, not its values, so the same number also
        // stands for the objects built with seeds 1 to 4.
        int hash = ParamShapes.Hash(sample.Shape.Keys, sample.Shape.Types);
        // Several passes are needed because a layout is shared only once it has been met again.
        // The reference and the shared-layout bytes are compared in each pass, so a switch from
        // one way of writing to the other must not show.
        for (int seed = 1; seed <= 4; seed++)
        {
            var built = BuiltLikeAMessage(seed, k => k);
            // Keys made anew are never the same strings again, so this one is always written key by key.
            var reference = ParamCodec.Encode(BuiltLikeAMessage(seed, k => new string(k.AsSpan())));
            // The reference has equal keys in new string instances, so its bytes come from the
            // key-by-key path and can vouch for the other.
            Assert.Equal(reference, ParamCodec.Encode(built));
            Assert.True(ParamCodec.Decode(reference).ContentEquals(built), built.ToString());
        }
        // The sample itself was not encoded; the layout is found through the objects from the
        // loop, as they hold the same key instances and types.
        Assert.NotNull(ParamShapes.Find(sample.Shape.Keys, sample.Shape.Types, hash));
        var fresh = BuiltLikeAMessage(0, k => new string(k.AsSpan()));
        // Equal text is not enough: these keys are new instances, so the lookup gives null even
        // though the object's form is the same.
        Assert.Null(ParamShapes.Find(fresh.Shape.Keys, fresh.Shape.Types, ParamShapes.Hash(fresh.Shape.Keys, fresh.Shape.Types)));
    }

    [Fact]
    public void ALayoutWithALoneSurrogateKey_IsRefusedEveryTime_NeverShared()
    {
        // Three passes, because a layout met again may be taken from the shared ones. If this one
        // were stored, a later pass could skip the check of its keys and write a broken key.
        for (int i = 0; i < 3; i++)
        {
            // The first key is valid, so the refusal has to come from the second one. DC00 is the
            // second half of a surrogate pair with no first half before it.
            var obj = new ParamObject().PutInt("ok", i).PutInt("k\uDC00", 1);
            var e = Assert.Throws<ProtocolException>(() => ParamCodec.Encode(obj));
            Assert.Contains("lone surrogate", e.Message);
        }
    }

    /// <summary>Changes to the bytes of an object whose layout the decoder knows: what it decodes, or the fault and where.</summary>
    public static TheoryData<string, Func<byte[], byte[]>, string?> ChangesToAKnownLayout() => new()
    {
        { "other values", _ => ParamCodec.Encode(RunsOfEveryLength(7)), null },
        { "a flag of 2 in a long run", b => Poke(b, "flag4", ParamType.Bool, 2), "bool byte 2 is neither 0 nor 1" },
        { "a flag of 3 in the nested object's run", b => Poke(b, "t", ParamType.Bool, 3), "bool byte 3 is neither 0 nor 1" },
        { "a key spelled otherwise", b => { b[TagOf(b, "count5", ParamType.Int) - 1] = (byte)'9'; return b; }, null },
        { "an int's tag read as a float", b => Poke(b, "count2", ParamType.Int, (byte)ParamType.Float, atTag: true), null },
        { "a key spelled otherwise at the end of a run of two words", b => { b[TagOf(b, "names", ParamType.UtfStringArray) - 1] = (byte)'z'; return b; }, null },
        { "cut inside a run", b => b[..(TagOf(b, "count3", ParamType.Int) + 3)], "truncated" },
        // The object's key count and the start of its first key are read as one word: a first key that differs past that word, or in it.
        { "the first key spelled otherwise past its sixth letter", b => { b[TagOf(b, "whoseTurn", ParamType.UtfString) - 1] = (byte)'x'; return b; }, null },
        { "the first key spelled otherwise at its first letter", b => { b[TagOf(b, "whoseTurn", ParamType.UtfString) - 9] = (byte)'W'; return b; }, null },
        { "cut before most of its keys", b => b[..20], "count 21 larger than the 20 bytes left" },
    };

    /// <summary>Where the tag of <paramref name="key"/> (an ASCII key holding a <paramref name="type"/>) lies in the bytes.</summary>
    private static int TagOf(byte[] bytes, string key, ParamType type) =>
        bytes.AsSpan().IndexOf([(byte)key.Length, .. System.Text.Encoding.ASCII.GetBytes(key), (byte)type]) + 1 + key.Length;

    /// <summary>
    /// TagOf gives the index of the tag, so the value starts one byte after it, the key's last
    /// letter lies one before it, and the first letter of the nine-letter "whoseTurn" nine before
    /// it. By default the value's first byte is overwritten; atTag picks the tag itself. The key
    /// must be present with the given type. The array is changed in place and returned for
    /// chaining.
    /// </summary>
    private static byte[] Poke(byte[] bytes, string key, ParamType type, byte value, bool atTag = false)
    {
        bytes[TagOf(bytes, key, type) + (atTag ? 0 : 1)] = value;
        return bytes;
    }

    [Theory]
    [MemberData(nameof(ChangesToAKnownLayout))]
    public void ObjectsOfAKnownLayout_DecodeAsSent_OrFaultWhereTheBytesAreWrong(string what, Func<byte[], byte[]> change, string? fault)
    {
        // Seed 2 is the known form; the row with other values uses seed 7, which has the same keys
        // and types.
        var sent = ParamCodec.Encode(RunsOfEveryLength(2));
        // Decoded twice: the second is read run by run, and re-encoded a run at a time.
        ParamCodec.Decode(sent);
        var known = ParamCodec.Decode(sent);
        Assert.True(known.ContentEquals(RunsOfEveryLength(2)), known.ToString());
        Assert.Equal(sent, ParamCodec.Encode(known));

        // The change works on a copy, so the bytes in sent stay as they were encoded.
        var changed = change(sent.ToArray());
        if (fault is null)
        {
            // Most rows have no content written down to compare with. The first decode of the
            // changed bytes sets the expectation, the second must match it, and encoding must give
            // back the changed bytes exactly.
            var expected = ParamCodec.Decode(changed);
            // Decoded once more, now that this layout too is known: the same content and the same bytes back.
            var again = ParamCodec.Decode(changed);
            Assert.True(again.ContentEquals(expected), what + ": " + again);
            Assert.Equal(changed, ParamCodec.Encode(again));
            // Int and float values both take four bytes, so swapping the tag leaves all later
            // entries in place. Here count2 is -2002, whose bits FFFFF82E read as a float are a
            // NaN, so the row also shows that such bits survive the round trip.
            if (what == "an int's tag read as a float") Assert.Equal(ParamType.Float, again.GetParamType("count2"));
            if (what == "other values") Assert.True(again.ContentEquals(RunsOfEveryLength(7)), what);
            return;
        }
        var e = Assert.Throws<ProtocolException>(() => ParamCodec.Decode(changed));
        Assert.Contains(fault, e.Message);
        // A valid flag is 0 or 1 and these rows write 2 or 3, so the byte at the reported offset
        // must be over 1; an offset pointing at a neighbouring flag would fail.
        if (what.StartsWith("a flag", StringComparison.Ordinal)) Assert.True(changed[e.Offset] > 1, what + " at " + e.Offset);
    }

    [Fact]
    public void AnObjectOfAKnownLayout_BeyondTheValueLimit_IsAFaultAtItsCount()
    {
        // The two plain decodes make the layout known first, since the limit has to hold on that
        // path as well.
        var sent = ParamCodec.Encode(RunsOfEveryLength(2));
        ParamCodec.Decode(sent);
        ParamCodec.Decode(sent);
        var e = Assert.Throws<ProtocolException>(() => ParamCodec.Decode(sent, new DecodeLimits { MaxValues = 5 }));
        Assert.Contains("more than 5 values", e.Message);
        // The count of 21 is the very first byte. A fault at offset 0 therefore means that the
        // object was refused by its count, before the sixth entry was reached.
        Assert.Equal(0, e.Offset);
    }

    [Fact]
    public void Encoding_MatchesTheDocumentedBytes()
    {
        // Read in order: 02 entries; key length 01, "a", tag 04 and 1 as four bytes, lowest first;
        // key length 01, "s", tag 08, text length 02 and C3 A9. The text length counts UTF-8
        // bytes, so the single letter é gives 2.
        var o = new ParamObject().PutInt("a", 1).PutUtfString("s", "é");
        Assert.Equal(Convert.FromHexString("020161040100000001730802C3A9"), ParamCodec.Encode(o));
    }

    [Fact]
    public void MessageFrame_MatchesTheDocumentedLayout()
    {
        // The length prefix is four bytes, lowest first, and doesn't count itself: 7 stands for a
        // frame of 11 bytes.
        var frame = FrameWriter.Build(MessageKind.ExtensionRequest, new ParamObject().PutBool("b", true));
        // payload of 7 bytes: kind 50 (u16), one entry: key "b", tag bool, value 1
        Assert.Equal(Convert.FromHexString("07000000" + "3200" + "01" + "0162" + "0101"), frame);
    }

    /// <summary>
    /// Most rows start with 01 0161, one entry under the key "a", and go wrong after that. Lengths
    /// are varints, seven bits to a byte with the lowest first: FFFFFF07 is a count of 16,777,215
    /// and FFFFFFFF0F a text length of 4,294,967,295. Five bytes of 80 each promise another byte,
    /// which is too long. The row for an indexed object has ten entries, a to i and then a again,
    /// so that the repeat is looked up in an index and not by a scan.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "unknown tag", "01" + "0161" + "7F", "unknown type tag 0x7F" },
        { "truncated int", "01" + "0161" + "04" + "0100", "truncated" },
        { "invalid UTF-8 text", "01" + "0161" + "08" + "02" + "C328", "invalid UTF-8" },
        { "invalid UTF-8 key", "01" + "02" + "FFFE" + "00", "invalid UTF-8" },
        { "bool not 0/1", "01" + "0161" + "01" + "02", "neither 0 nor 1" },
        { "count beyond data", "05" + "0161" + "00", "count 5 larger" },
        { "array count beyond data", "01" + "0161" + "0C" + "FFFFFF07", "larger than" },
        { "huge text length", "01" + "0161" + "08" + "FFFFFFFF0F", "out of range" },
        { "duplicate key", "02" + "0161" + "00" + "0161" + "00", "duplicate key 'a'" },
        { "duplicate key in an indexed object", "0A" + "016100016200016300016400016500016600016700016800016900" + "016100", "duplicate key 'a'" },
        { "trailing bytes", "00" + "00", "trailing bytes" },
        { "empty input", "", "truncated" },
        { "varint too long", "01" + "0161" + "08" + "8080808080", "too long" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void MalformedInput_IsAProtocolFault_WithHexExcerpt(string what, string hex, string reason)
    {
        var bytes = Convert.FromHexString(hex);
        var e = Assert.Throws<ProtocolException>(() => ParamCodec.Decode(bytes));
        Assert.Contains(reason, e.Message);
        Assert.Contains("at offset", e.Message);
        // Empty input has no bytes to quote, so the excerpt is looked for only when there are
        // some.
        if (bytes.Length > 0) Assert.Matches("[0-9A-F]{2}", e.Message);
        // TryDecode has to turn the same input into a false result and an error instead of letting
        // the exception out.
        Assert.False(ParamCodec.TryDecode(bytes, out _, out var error), what);
        Assert.NotNull(error);
    }

    [Fact]
    public void NestingBeyondTheLimit_IsAFault_NotAStackOverflow()
    {
        // 40 objects, each holding the next under key "o": entry count 1, key "o", tag param_object.
        var bytes = Convert.FromHexString(string.Concat(Enumerable.Repeat("01016F12", 39)) + "00");
        var e = Assert.Throws<ProtocolException>(() => ParamCodec.Decode(bytes));
        Assert.Contains("nesting deeper than 32", e.Message);
        // With a higher limit the same bytes decode, which shows that they are well formed and
        // that depth alone caused the fault above.
        Assert.NotNull(ParamCodec.Decode(bytes, new DecodeLimits { MaxDepth = 64 }));
    }

    /// <summary>
    /// The innermost empty object is level one, so wrap runs levels - 1 times: 32 gives 31 wraps. A
    /// wrap that puts an array between two objects adds two levels, so 17 comes to 1 + 16 * 2 = 33.
    /// </summary>
    private static ParamObject Nested(int levels, Func<ParamObject, ParamObject> wrap)
    {
        var o = new ParamObject();
        for (int i = 1; i < levels; i++) o = wrap(o);
        return o;
    }

    /// <summary>
    /// The encoder applies limits of its own, so these wide ones are needed to produce the bytes
    /// with which the decoder's refusal is tested.
    /// </summary>
    private static readonly DecodeLimits NoLimits = new() { MaxDepth = 10_000, MaxValues = int.MaxValue };

    /// <summary>
    /// Rows come in pairs around a limit, or lie just past it. The array's own entry counts as a
    /// value beside its elements: 65,535 objects make 65,536 and pass, 65,536 make one too many. In
    /// the last row the entry "a", the object in it and that object's two entries add four to
    /// 65,533 objects, 65,537 in all.
    /// </summary>
    public static TheoryData<string, ParamObject, string?> AtAndBeyondTheLimits() => new()
    {
        { "32 levels of objects", Nested(32, o => new ParamObject().PutObject("o", o)), null },
        { "33 levels of objects", Nested(33, o => new ParamObject().PutObject("o", o)), "nesting deeper than 32" },
        { "32 levels through object arrays", Nested(32, o => new ParamObject().PutObjectArray("a", [o])), null },
        { "33 levels through object arrays", Nested(33, o => new ParamObject().PutObjectArray("a", [o])), "nesting deeper than 32" },
        { "33 levels through param arrays", Nested(17, o => new ParamObject().PutParamArray("a", new ParamArray().AddObject(o))), "nesting deeper than 32" },
        { "65 536 values", new ParamObject().PutObjectArray("a", Enumerable.Range(0, 65_535).Select(_ => new ParamObject())), null },
        { "65 537 values", new ParamObject().PutObjectArray("a", Enumerable.Range(0, 65_536).Select(_ => new ParamObject())), "more than 65536 values" },
        { "text-array elements count", new ParamObject().PutUtfStringArray("a", new string[65_536]), "more than 65536 values" },
        { "entries of nested objects count", new ParamObject().PutParamArray("a", new ParamArray().AddObject(
            new ParamObject().PutIntArray("n", [1, 2, 3]).PutObjectArray("o", Enumerable.Range(0, 65_533).Select(_ => new ParamObject())))), "more than 65536 values" },
    };

    [Theory]
    [MemberData(nameof(AtAndBeyondTheLimits))]
    public void Encoder_RefusesExactlyWhatTheDecoderRefuses(string what, ParamObject obj, string? fault)
    {
        if (fault == null)
        {
            Assert.True(obj.ContentEquals(ParamCodec.Decode(ParamCodec.Encode(obj))), what);
            return;
        }
        var refused = Assert.Throws<ProtocolException>(() => ParamCodec.Encode(obj));
        Assert.Contains(fault, refused.Message);
        // The object is encoded without the usual limits, so that the bytes exist and the decoder
        // has to refuse them by itself, with the same reason the encoder gave.
        var rejected = Assert.Throws<ProtocolException>(() => ParamCodec.Decode(ParamCodec.Encode(obj, NoLimits)));
        Assert.Contains(fault, rejected.Message);
        // Building a frame goes by the default limits too, so an object the other side would
        // refuse doesn't get as far as a finished frame.
        Assert.Throws<ProtocolException>(() => FrameWriter.Build(MessageKind.ExtensionResponse, obj));
    }

    /// <summary>
    /// A C# string may hold half of a surrogate pair, for which UTF-8 has no form; the usual .NET
    /// encoder would put U+FFFD in its place and change the text unnoticed. The rows place such a
    /// half in each position where text is written: a value, a key, an array element and a value
    /// deep inside.
    /// </summary>
    public static TheoryData<string, ParamObject> LoneSurrogates() => new()
    {
        { "text", new ParamObject().PutUtfString("s", "ok \uD83D then") },
        { "key", new ParamObject().PutInt("k\uDC00", 1) },
        { "text array", new ParamObject().PutUtfStringArray("a", ["fine", "\uDFFF"]) },
        { "nested text", new ParamObject().PutObject("o", new ParamObject().PutParamArray("p", new ParamArray().AddUtfString("\uD800"))) },
    };

    [Theory]
    [MemberData(nameof(LoneSurrogates))]
    public void LoneSurrogates_AreRefused_NotSentAsReplacementCharacters(string where, ParamObject obj)
    {
        using var buffer = new PooledBuffer();
        // A marker written beforehand. After the refusal the buffer must hold just this byte, so a
        // failed encode takes back what it had written and leaves earlier content alone.
        buffer.WriteByte(0xAA);
        var e = Assert.Throws<ProtocolException>(() => ParamCodec.Encode(obj, buffer));
        Assert.Contains("lone surrogate", e.Message);
        Assert.Equal([0xAA], buffer.ToArray());
        Assert.False(string.IsNullOrEmpty(where));
    }

    /// <summary>
    /// Writes the bytes of an object with one entry, key "a", whose array repeats one element count
    /// times. Going around ParamObject and the encoder allows bodies that the encoder itself would
    /// refuse.
    /// </summary>
    private static byte[] OneEntry(byte tag, int count, string elementHex)
    {
        using var w = new PooledBuffer();
        w.Write(Convert.FromHexString("01" + "0161"));
        w.WriteByte(tag);
        // Writes the count as a varint: seven bits at a time from the lowest, with 0x80 added
        // while more follow. 1,000,000 becomes C0 84 3D and 65,535 becomes FF FF 03; a count of
        // zero would still write one byte, 00.
        for (uint v = (uint)count; ; v >>= 7)
        {
            if (v < 0x80) { w.WriteByte((byte)v); break; }
            w.WriteByte((byte)(v | 0x80));
        }
        var element = Convert.FromHexString(elementHex);
        for (int i = 0; i < count; i++) w.Write(element);
        return w.ToArray();
    }

    private const string TooMany = "more than 65536 values";

    /// <summary>
    /// Keys are four hex digits, 0000, 0001 and so on, so they stay distinct and of equal length up
    /// to 65,536 of them. The object goes through the encoder with its default limits, so the count
    /// must lie within them.
    /// </summary>
    private static byte[] ManyKeys(int count, Action<ParamObject, string> put)
    {
        var o = new ParamObject();
        for (int i = 0; i < count; i++) put(o, i.ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
        return ParamCodec.Encode(o);
    }

    /// <summary>
    /// The bodies are small on the wire but would be costly as objects: an empty object or text
    /// takes one byte here. In the fourth row the array's count alone still fits, and it is the
    /// entry inside each object that passes the limit. The last row nearly fills a megabyte: 65,535
    /// times 16 bytes plus 7 in front make 1,048,567.
    /// </summary>
    public static TheoryData<string, byte[], string?> MegabyteBodies() => new()
    {
        { "a million empty objects", OneEntry((byte)ParamType.ObjectArray, 1_000_000, "00"), TooMany },
        { "a million nulls in a param array", OneEntry((byte)ParamType.ParamArray, 1_000_000, "00"), TooMany },
        { "a million empty texts", OneEntry((byte)ParamType.UtfStringArray, 1_000_000, "00"), TooMany },
        { "objects of one entry, too many found half-way", OneEntry((byte)ParamType.ObjectArray, 65_535, "01" + "0178" + "00"), TooMany },
        { "65 535 empty objects (the most allowed)", OneEntry((byte)ParamType.ObjectArray, 65_535, "00"), null },
        { "65 535 null entries under distinct keys (the most allowed)", ManyKeys(65_535, (o, k) => o.PutNull(k)), null },
        { "65 535 empty objects under distinct keys (the most allowed)", ManyKeys(65_535, (o, k) => o.PutObject(k, new ParamObject())), null },
        { "65 535 texts of 15 bytes (the most allowed)", OneEntry((byte)ParamType.UtfStringArray, 65_535, "0F" + "414243444546474849505152535455"), null },
    };

    [Theory]
    [MemberData(nameof(MegabyteBodies))]
    public void DecodingAFrameOfAtMostAMegabyte_AllocatesABoundedAmount(string what, byte[] body, string? fault)
    {
        // Guards the rows themselves: a body larger than a frame may be would say nothing about
        // what one frame can cost.
        Assert.True(body.Length <= ClientSettings.DefaultMaxFrameSize, what);
        // The counter covers this thread only and adds up what was allocated, whether or not it
        // has been collected since, so other tests and a collection in between don't disturb the
        // difference. Nothing but the decode may stand between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool decoded = ParamCodec.TryDecode(body, out _, out var error);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Checked before the outcome, since the bound holds for refused bodies as well: a fault
        // must come before the decoder has built too much. 12 MiB is about twelve times the
        // largest body.
        Assert.True(allocated < 12 * 1024 * 1024, $"{what}: {allocated / 1024} KiB allocated for {body.Length / 1024} KiB");
        Assert.Equal(fault == null, decoded);
        if (fault != null) Assert.Contains(fault, error!.Message);
    }

    [Fact]
    public void Message_RoundTrip_KeepsKindAndBody()
    {
        var body = new ParamObject().PutUtfString("cmd", "GetUserDetail");
        using var buffer = new PooledBuffer();
        // Writes the kind together with the body; decoding then has only the written part of the
        // buffer to go by, so both sides must agree on where the kind ends and the body begins.
        ParamCodec.EncodeMessage(MessageKind.ExtensionRequest, body, buffer);
        var m = ParamCodec.DecodeMessage(buffer.WrittenSpan);
        Assert.Equal(MessageKind.ExtensionRequest, m.Kind);
        Assert.True(body.ContentEquals(m.Body));
    }
}
