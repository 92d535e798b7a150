/*
 * Pins down the contract of the typed key/value container ParamObject and its indexed counterpart
 * ParamArray: defaults for absent values, strict type checks, key order, copying, key length and
 * the text dumps. Two theories take their cases from static tables of delegates, so one test body
 * can drive many getters and setters. The remaining tests build a container through chained Put or
 * Add calls, then read it back. Containers are created inside the test bodies or delegates, so
 * tests share no mutable state and can run in any order.
 */
using Platform.GameServer;

namespace Platform.Tests.GameServer;

public class ParamObjectTests
{
    /// <summary>
    /// Each read is wrapped to return object, which boxes value types and lets getters with
    /// different return types share one table. The string picks the expected default in the test's
    /// switch, so a new value-type row also needs an arm there; otherwise it falls through to null.
    /// </summary>
    public static TheoryData<string, Func<ParamObject, object?>> AbsentReads => new()
    {
        { "bool", o => o.GetBool("x") },
        { "byte", o => o.GetByte("x") },
        { "short", o => o.GetShort("x") },
        { "int", o => o.GetInt("x") },
        { "long", o => o.GetLong("x") },
        { "float", o => o.GetFloat("x") },
        { "double", o => o.GetDouble("x") },
        { "utf_string", o => o.GetUtfString("x") },
        { "int_array", o => o.GetIntArray("x") },
        { "param_object", o => o.GetObject("x") },
        { "object_array", o => o.GetObjectArray("x") },
    };

    [Theory]
    [MemberData(nameof(AbsentReads))]
    public void AbsentKey_ReadsAsDefault(string type, Func<ParamObject, object?> read)
    {
        var empty = new ParamObject();
        // A key that is present but holds null must read exactly like a missing key, so both
        // containers go through the same delegate.
        var withNull = new ParamObject().PutNull("x");
        // The cast on the first arm gives the whole switch the type object; the arms have no other
        // common type. The remaining casts box each zero in the getter's own type, for example
        // (byte)0 rather than an int. Strings, arrays and nested objects take the null arm.
        var expected = type switch
        {
            "bool" => (object?)false,
            "byte" => (byte)0,
            "short" => (short)0,
            "int" => 0,
            "long" => 0L,
            "float" => 0f,
            "double" => 0d,
            _ => null,
        };
        Assert.Equal(expected, read(empty));
        Assert.Equal(expected, read(withNull));
    }

    /// <summary>
    /// Row order is: store a value, its stored type, read it with another getter, the type that
    /// getter asks for. The rows show that reads don't convert: the text "5" is not parsed as an
    /// int, and even lossless widening such as short to int or float to double is refused.
    /// </summary>
    public static TheoryData<Action<ParamObject>, ParamType, Action<ParamObject>, ParamType> WrongTypeReads => new()
    {
        { o => o.PutInt("k", 1), ParamType.Int, o => o.GetUtfString("k"), ParamType.UtfString },
        { o => o.PutUtfString("k", "5"), ParamType.UtfString, o => o.GetInt("k"), ParamType.Int },
        { o => o.PutShort("k", 1), ParamType.Short, o => o.GetInt("k"), ParamType.Int },
        { o => o.PutFloat("k", 1), ParamType.Float, o => o.GetDouble("k"), ParamType.Double },
        { o => o.PutIntArray("k", [1]), ParamType.IntArray, o => o.GetLongArray("k"), ParamType.LongArray },
        { o => o.PutBool("k", true), ParamType.Bool, o => o.GetObject("k"), ParamType.ParamObject },
        { o => o.PutObject("k", new ParamObject()), ParamType.ParamObject, o => o.GetObjectArray("k"), ParamType.ObjectArray },
    };

    [Theory]
    [MemberData(nameof(WrongTypeReads))]
    public void WrongTypeRead_ThrowsWithKeyAndBothTypes(Action<ParamObject> put, ParamType stored, Action<ParamObject> read, ParamType asked)
    {
        var o = new ParamObject();
        put(o);
        // The put runs outside the asserted lambda, so an exception while storing fails the test
        // instead of passing as the expected one.
        var e = Assert.Throws<ParamTypeException>(() => read(o));
        Assert.Equal("k", e.Key);
        Assert.Equal(stored, e.StoredType);
        Assert.Equal(asked, e.AskedType);
        Assert.Contains("'k'", e.Message);
        Assert.Contains(stored.GetName(), e.Message);
        Assert.Contains(asked.GetName(), e.Message);
    }

    [Fact]
    public void Keys_KeepInsertionOrder_ReplaceInPlace_AndRemove()
    {
        var o = new ParamObject();
        for (int i = 0; i < 20; i++) o.PutInt("k" + i, i); // past the size where a lookup index is built
        // Replacing changes the value's type from int to string but must leave the key in its
        // slot.
        o.PutUtfString("k3", "replaced");
        Assert.True(o.Remove("k0"));
        // Removing a key a second time reports false rather than throwing.
        Assert.False(o.Remove("k0"));

        var keys = o.GetKeys();
        Assert.Equal(19, o.Size);
        Assert.Equal("k1", keys[0]);
        // With k0 gone the order is k1, k2, k3, so the replaced key sits at index 2. Had the
        // replacement appended it, k4 would be here.
        Assert.Equal("k3", keys[2]);
        Assert.Equal("replaced", o.GetUtfString("k3"));
        Assert.Equal(19, o.GetInt("k19"));
        Assert.False(o.ContainsKey("k0"));
        Assert.True(o.ContainsKey("k19"));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(40)]
    [InlineData(1000)]
    public void ManyKeys_StayFindable_ThroughGrowthRemovalsAndDecoding(int count)
    {
        var o = new ParamObject();
        for (int i = 0; i < count; i++) o.PutInt("key" + i, i);
        // Removes key0, key3, key6 and so on, leaving gaps throughout the order that later lookups
        // must cope with.
        for (int i = 0; i < count; i += 3) Assert.True(o.Remove("key" + i));
        // key1 survived the removals, so it is overwritten in place; key0 was removed, so it is
        // added anew at the end.
        o.PutInt("key1", -1).PutInt("key0", -2);

        // The same checks run on the live object and on an encoded and decoded copy, so the codec
        // must preserve values, int types and key order.
        foreach (var read in new[] { o, ParamCodec.Decode(ParamCodec.Encode(o)) })
        {
            // Starts at 1 because key0 is a multiple of 3 yet present again; key1 is skipped in
            // the value check because it now holds -1.
            for (int i = 1; i < count; i++)
            {
                Assert.Equal(i % 3 != 0, read.ContainsKey("key" + i));
                if (i % 3 != 0 && i != 1) Assert.Equal(i, read.GetInt("key" + i));
            }
            Assert.Equal(-1, read.GetInt("key1"));
            Assert.Equal(-2, read.GetInt("key0"));
            Assert.Equal("key0", read.GetKeys()[^1]);
            // The removals number count / 3 rounded up, and the final 1 is key0 coming back. For 9
            // keys: 9 - 3 + 1 = 7.
            Assert.Equal(count - (count + 2) / 3 + 1, read.Size);
        }
    }

    [Theory]
    [InlineData(ParamType.Int, "int")]
    [InlineData(ParamType.IntArray, "int_array")]
    [InlineData(ParamType.UtfString, "utf_string")]
    [InlineData(ParamType.UtfStringArray, "utf_string_array")]
    [InlineData(ParamType.ParamObject, "param_object")]
    [InlineData(ParamType.ParamArray, "param_array")]
    [InlineData(ParamType.ObjectArray, "object_array")]
    [InlineData(ParamType.DoubleArray, "double_array")]
    public void DataTypeNames_AreLowerCaseWithUnderscores(ParamType type, string name) => Assert.Equal(name, type.GetName());

    [Fact]
    public void GetDataTypeName_NamesStoredValue_OrNullWhenAbsent()
    {
        var o = new ParamObject().PutIntArray("cards", [1, 2]).PutLong("id", 5);
        Assert.Equal("int_array", o.GetDataTypeName("cards"));
        Assert.Equal("long", o.GetDataTypeName("id"));
        Assert.Null(o.GetDataTypeName("none"));
    }

    [Fact]
    public void ArraysAreCopiedOnPut()
    {
        var list = new List<int> { 1, 2 };
        var o = new ParamObject().PutIntArray("a", list);
        // Changing the caller's list after the put must not reach the stored array.
        list.Add(3);
        Assert.Equal([1, 2], Checked.NotNull(o.GetIntArray("a")));
    }

    [Fact]
    public void NullElements_BecomeEmptyTextsAndObjects()
    {
        // Null is treated differently by position: inside an array it turns into an empty string
        // or empty object, while a null string put directly under a key stays null.
        var o = new ParamObject().PutUtfStringArray("s", ["a", null]).PutObjectArray("o", [null]).PutUtfString("n", null);
        Assert.Equal(["a", ""], Checked.NotNull(o.GetUtfStringArray("s")));
        Assert.Equal(0, o.GetObjectArray("o")![0].Size);
        Assert.True(o.IsNull("n"));
        Assert.Null(o.GetUtfString("n"));
    }

    [Fact]
    public void OverlongKey_IsRefused()
    {
        // The limit is not on characters: 200 are refused here while 255 pass below. In UTF-8, 'é'
        // takes two bytes, so this key is 400 bytes long and the accepted one 255.
        Assert.Throws<ArgumentException>(() => new ParamObject().PutInt(new string('é', 200), 1));
        new ParamObject().PutInt(new string('a', 255), 1);
    }

    [Fact]
    public void Dump_ShowsTypesKeysAndNestedValues()
    {
        var o = new ParamObject()
            .PutInt("score", 5)
            .PutIntArray("cards", [3, 4])
            .PutObject("player", new ParamObject().PutUtfString("name", "Añil"));
        var dump = o.GetDump();
        Assert.Contains("(int) score: 5", dump);
        Assert.Contains("(int_array) cards: [3, 4]", dump);
        Assert.Contains("(utf_string) name: Añil", dump);
        Assert.Equal(dump, o.ToString());
        Assert.StartsWith("0000  ", o.GetHexDump());
    }

    [Fact]
    public void ParamArray_TypedElements_WrongTypeAndRangeErrors()
    {
        var a = new ParamArray().AddInt(1).AddUtfString("two").AddObject(new ParamObject().PutBool("b", true)).AddNull();
        Assert.Equal(4, a.Size);
        Assert.Equal(1, a.GetInt(0));
        Assert.Equal("two", a.GetUtfString(1));
        Assert.True(a.GetObject(2)!.GetBool("b"));
        // Index 3 holds the null element, which reads as the type's default, just as a null does
        // under a key.
        Assert.Equal(0, a.GetInt(3));
        Assert.Equal("utf_string", a.GetDataTypeName(1));
        var e = Assert.Throws<ParamTypeException>(() => a.GetInt(1));
        // Arrays have no keys, so the exception carries the index in brackets instead.
        Assert.Equal("[1]", e.Key);
        Assert.Throws<ArgumentOutOfRangeException>(() => a.GetInt(4));
        // Removal shifts later elements down, so "two" moves from index 1 to 0.
        a.RemoveAt(0);
        Assert.Equal("two", a.GetUtfString(0));
    }

    [Fact]
    public void SecretMasking_HidesPasswordsAndTokens_InNestedObjects()
    {
        // One secret sits at the top level and one in a nested object, so masking has to recurse;
        // userName shows that ordinary values stay readable.
        var o = new ParamObject().PutUtfString("userName", "amit").PutUtfString("password", "hunter2")
            .PutObject("params", new ParamObject().PutUtfString("token", "abc.def").PutInt("otpLength", 6));
        var dump = SecretMasking.Dump(o);
        Assert.DoesNotContain("hunter2", dump);
        Assert.DoesNotContain("abc.def", dump);
        Assert.Contains("amit", dump);
        Assert.Equal("hunter2", o.GetUtfString("password")); // the original is untouched
    }
}
