/*
 * Pins down how the XJson codec reads and writes, including its departures from strict JSON.
 * Decoding yields dictionaries, lists, doubles, strings, booleans and null, and the codec keeps
 * the state of the last decode in static members, which some tests set up on purpose. Failures
 * come in several kinds: null with the decode counted as successful, null with an error recorded,
 * or an exception. Fixed cases come first, then generated trees are encoded, decoded and compared
 * with what AsDecoded predicts, and the last tests nest far deeper than recursion could follow.
 */
using OddSpot.Engine.Resources;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Util;

public sealed class XJsonTests
{
    /// <summary>
    /// For input that must give an object; tests that expect null or an exception call jsonDecode
    /// themselves.
    /// </summary>
    private static Dictionary<string, object?> Decode(string json) => XJson.jsonDecode(json)!;

    [Fact]
    public void ObjectsAndArraysAreLenientAboutCommas()
    {
        // The comma between the members is missing and the array has two spare ones, yet neither
        // adds an element.
        var table = Decode("""{"a": 1 "b": [true, null, , ]}""");

        Assert.Equal(1.0, table["a"]);
        Assert.Equal([true, null], (List<object?>)table["b"]!);
        // A key given twice keeps its last value, so 2 replaces 1.
        Assert.Equal(new Dictionary<string, object?> { ["a"] = 2.0 }, Decode("""{ ,, "a": 1,, "a" :2 , }"""));
        Assert.True(XJson.lastDecodeSuccessful());
    }

    [Fact]
    public void ValuesOfEveryKindDecode()
    {
        // Whitespace before the object is skipped, and text after its closing brace is not read.
        var table = Decode(" \t\r\n{\"t\":true,\"f\":false,\"n\":null,\"o\":{\"x\":[-12.5e2, 0.001, 1E+3, 7]},\"e\":{},\"l\":[]} ignored");

        Assert.Equal(true, table["t"]);
        Assert.Equal(false, table["f"]);
        // A null member is stored under its key, which sets it apart from a missing one.
        Assert.True(table.ContainsKey("n") && table["n"] is null);
        Assert.Equal([-1250.0, 0.001, 1000.0, 7.0], (List<object?>)((Dictionary<string, object?>)table["o"]!)["x"]!);
        Assert.Empty((Dictionary<string, object?>)table["e"]!);
        Assert.Empty((List<object?>)table["l"]!);
    }

    [Theory]
    [InlineData("""{"s": "\u0041"}""", "&#x0041;")]
    [InlineData("""{"s": "\"\\\/\b\f\n\r\t"}""", "\"\\/\b\f\n\r\t")]
    [InlineData("""{"s": "a\qb\u00e9\uD83D\uDE00"}""", "ab&#x00e9;&#xD83D;&#xDE00;")]
    [InlineData("""{"s": "日本 é"}""", "日本 é")]
    public void StringsKeepUnicodeEscapesAsCharacterReferences(string json, string expected)
    {
        Assert.Equal(expected, Decode(json)["s"]);
    }

    [Theory]
    [InlineData("""{"a": "abc""")]
    [InlineData("""{"a": "ab\""")]
    [InlineData("{\"a\": \"ab\\\"")]
    [InlineData("""{"a": "\u00""")]
    [InlineData("""{"a" 1}""")]
    [InlineData("""{abc: 1}""")]
    [InlineData("""{"a": tru}""")]
    [InlineData("""{"a": 1""")]
    [InlineData("""[1, 2""")]
    [InlineData("""{"a": [1, :]}""")]
    public void BrokenStructureGivesNullButCountsAsSuccess(string json)
    {
        // Leaves a recorded error behind first, so the success and the -1 checked below must have
        // been set by the second decode.
        XJson.jsonDecode("x");

        Assert.Null(XJson.jsonDecode(json));
        Assert.True(XJson.lastDecodeSuccessful());
        Assert.Equal((-1, ""), (XJson.getLastErrorIndex(), XJson.getLastErrorSnippet()));
    }

    [Fact]
    public void AKeyTakesItsFirstCharacterAsTheOpeningQuote()
    {
        // The first character of a key is dropped whatever it is: 1bc" is read as bc.
        Assert.Equal(new Dictionary<string, object?> { ["bc"] = 2.0 }, Decode("""{1bc": 2}"""));
    }

    [Fact]
    public void ABrokenMemberBecomesNullAndTheOuterObjectReadsOnFromWhereItStopped()
    {
        // The inner object fails at its closing brace and becomes null. The outer object goes on
        // from that same brace, takes it as its own end, and so never reaches "c".
        Assert.Equal(new Dictionary<string, object?> { ["a"] = null }, Decode("""{"a": {"b": }, "c": 1}"""));
    }

    /// <summary>
    /// The snippet starts at the error index and holds at most 16 characters: the long sentence is
    /// cut after "nope, this is no", and shorter input is kept whole.
    /// </summary>
    [Theory]
    [InlineData("x", "x")]
    [InlineData("", "")]
    [InlineData("   ", "   ")]
    [InlineData("nope, this is not json at all", "nope, this is no")]
    [InlineData("}{\"a\":1}", "}{\"a\":1}")]
    public void ATopLevelValueThatIsNoValueIsRecordedWithItsSnippet(string json, string snippet)
    {
        Assert.Null(XJson.jsonDecode(json));

        Assert.False(XJson.lastDecodeSuccessful());
        Assert.Equal((0, snippet), (XJson.getLastErrorIndex(), XJson.getLastErrorSnippet()));

        // Null input gives null without touching the error state of the decode before it.
        Assert.Null(XJson.jsonDecode(null));
        Assert.Equal((0, snippet), (XJson.getLastErrorIndex(), XJson.getLastErrorSnippet()));
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("12")]
    [InlineData("true")]
    public void ATopLevelValueOtherThanAnObjectIsATypeError(string json)
    {
        // These values are valid in themselves, but the result is a dictionary, so anything else
        // fails in a cast rather than returning null.
        Assert.Throws<InvalidCastException>(() => XJson.jsonDecode(json));
    }

    [Theory]
    [InlineData("""{"a": -}""")]
    [InlineData("""{"a": 1-2}""")]
    [InlineData("""{"a": 1.2.3}""")]
    [InlineData("""[-e]""")]
    public void ARunOfNumberCharactersThatIsNoNumberIsAFormatError(string json)
    {
        // Characters that can occur in a number are taken as one run and then parsed together, so
        // 1-2 fails as a whole instead of being read as 1.
        var error = Assert.Throws<FormatException>(() => XJson.jsonDecode(json));
        Assert.Contains("not a number", error.Message);
    }

    /// <summary>
    /// The exponent form begins where 15 digits no longer suffice: 123456789012345 is written out,
    /// 1e15 is not. Small numbers switch between 0.0001 and 0.00001. One third loses digits, so not
    /// every double survives a round trip.
    /// </summary>
    [Theory]
    [InlineData(0.5, "0.5")]
    [InlineData(2.0, "2")]
    [InlineData(-7.25, "-7.25")]
    [InlineData(1e15, "1E+15")]
    [InlineData(123456789012345.0, "123456789012345")]
    [InlineData(1e-5, "1E-05")]
    [InlineData(0.0001, "0.0001")]
    [InlineData(1.0 / 3, "0.333333333333333")]
    [InlineData(-2.5e-20, "-2.5E-20")]
    public void NumbersAreWrittenWithFifteenSignificantDigits(double number, string expected)
    {
        Assert.Equal($"{{\"n\":{expected}}}", XJson.jsonEncode(new Dictionary<string, object?> { ["n"] = number }));
    }

    [Fact]
    public void OtherNumberTypesAreWrittenAsDoubles()
    {
        // The fractions chosen are exact in binary, so converting them to double changes nothing
        // in the output.
        object?[] values = [7, 8L, (short)-3, (byte)255, 0.25f, 1.5m, 9u, (ulong)10, (sbyte)-1, (ushort)2];
        Assert.Equal("[7, 8, -3, 255, 0.25, 1.5, 9, 10, -1, 2]", XJson.jsonEncode(values));
    }

    [Theory]
    [InlineData("é", "\\u00e9")]
    [InlineData("a/b ~", "a/b ~")]
    [InlineData("\"\\\b\t\n\f\r", "\\\"\\\\\\b\\t\\n\\f\\r")]
    [InlineData("\u0001\u001f\u007f", "\\u0001\\u001f\\u007f")]
    [InlineData("日😀", "\\u65e5\\ud83d\\ude00")]
    public void StringsEscapeAllButPrintableAscii(string text, string written)
    {
        Assert.Equal($"{{\"{written}\":\"{written}\"}}", XJson.jsonEncode(new Dictionary<string, object?> { [text] = text }));
    }

    [Fact]
    public void ContainersAndSimpleValuesAreWritten()
    {
        Assert.Equal("{}", XJson.jsonEncode(new Dictionary<string, object?>()));
        Assert.Equal("[]", XJson.jsonEncode(new List<object?>()));
        Assert.Equal("null", XJson.jsonEncode(null));
        Assert.Equal("\"c\"", XJson.jsonEncode('c'));
        // An int array nested in the list is written like a list, and elements are parted by a
        // comma and a space.
        Assert.Equal("[1, \"a\", true, false, null, [2]]", XJson.jsonEncode(new List<object?> { 1.0, "a", true, false, null, new[] { 2 } }));
        Assert.Equal("{\"a\":\"1\", \"b\":\"2\"}", XJson.jsonEncode(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" }));
    }

    [Fact]
    public void ATreeHoldingSomethingUnwritableEncodesToNull()
    {
        var selfHolding = new List<object?>();
        // A list that contains itself would keep an encoder busy without end unless it noticed the
        // cycle.
        selfHolding.Add(selfHolding);
        object?[] trees =
        [
            new Dictionary<string, object?> { ["a"] = new List<object?> { 1, new Dictionary<string, object?> { ["b"] = new object() } } },
            new Dictionary<string, object?> { ["when"] = DateTime.Now },
            new List<object?> { double.NaN },
            new List<object?> { double.PositiveInfinity },
            selfHolding,
        ];
        // One unwritable leaf, however deep, makes the whole result null; no partial text is
        // returned.
        Assert.All(trees, tree => Assert.Null(XJson.jsonEncode(tree)));

        // The same list used twice side by side is not a cycle, so it must be written twice
        // instead of being refused.
        var shared = new List<object?> { 1 };
        Assert.Equal("[[1], [1]]", XJson.jsonEncode(new List<object?> { shared, shared }));
    }

    [Fact]
    public void TheExtensionsAndTheResourceReaderUseTheCodec()
    {
        Assert.Equal("{\"k\":\"v\"}", new Dictionary<string, string> { ["k"] = "v" }.toJsonString());
        Assert.Equal("{\"k\":1}", new Dictionary<string, object?> { ["k"] = 1 }.toJsonString());
        Assert.Equal(new Dictionary<string, object?> { ["k"] = 1.0 }, "{\"k\": 1}".hashtableFromJsonHash());

        using var assets = new TempFolder();
        assets.Write("Data/sample.json", "{\"levels\": [1, 2]}");
        // getHash reads through this static store, so it has to be set before the call. Names are
        // given without the .json ending.
        GameTools.Resources = new ResourceStore(assets.Path);
        Assert.Equal([1.0, 2.0], (List<object?>)GameTools.getHash("Data/sample")!["levels"]!);
        // A missing resource gives null, not an exception.
        Assert.Null(GameTools.getHash("Data/missing"));
    }

    [Fact]
    public void GeneratedTreesSurviveAnEncodeAndDecode()
    {
        // The fixed seed produces the same 300 trees on every run, so a failure can be repeated.
        var random = new Random(20261223);
        for (var i = 0; i < 300; i++)
        {
            var table = RandomTable(random, depth: 0);

            var json = XJson.jsonEncode(table)!;

            // Whatever the strings contain, the encoded text must stay within printable ASCII.
            Assert.All(json, c => Assert.InRange(c, ' ', '~'));
            // The tree is not compared with itself but with its expected decoded form, since
            // integers return as doubles and escaped characters as references.
            AssertSame(AsDecoded(table), XJson.jsonDecode(json));
        }
    }

    // ---- generated trees ------------------------------------------------------------------

    private const string Characters = "aZ09 _-.:,{}[]\"\\/\b\f\n\r\t\u0001\u007féжü日本\u2028";

    private static Dictionary<string, object?> RandomTable(Random random, int depth)
    {
        var table = new Dictionary<string, object?>();
        // Up to five entries near the top and up to two further down keep the trees small. A
        // repeated random key overwrites the earlier entry, so a table may hold fewer.
        for (var n = random.Next(depth > 2 ? 3 : 6); n > 0; n--)
        {
            table[RandomString(random)] = RandomValue(random, depth + 1);
        }
        return table;
    }

    /// <summary>
    /// Past depth 3 the draw stops at 5, which leaves out tables and lists and so ends the
    /// recursion.
    /// </summary>
    private static object? RandomValue(Random random, int depth) => random.Next(depth > 3 ? 6 : 8) switch
    {
        0 => null,
        1 => random.Next(2) == 0,
        2 => random.Next(-1000, 1000),
        3 => RandomNumber(random),
        4 or 5 => RandomString(random),
        6 => RandomTable(random, depth),
        _ => Enumerable.Range(0, random.Next(4)).Select(_ => RandomValue(random, depth + 1)).ToList(),
    };

    // Decimals of up to ten digits, scaled by a power of ten: each prints back to the same double.
    private static double RandomNumber(Random random)
    {
        var digits = (double)random.NextInt64(-9_999_999_999, 9_999_999_999);
        // The largest power is 10 to the 22nd, the last power of ten that a double holds exactly,
        // so scaling rounds just once.
        var power = Math.Pow(10, random.Next(0, 23));
        return random.Next(2) == 0 ? digits / power : digits * power;
    }

    private static string RandomString(Random random)
    {
        // The length may be 0, so empty keys and values are tried as well.
        var text = new string([.. Enumerable.Range(0, random.Next(8)).Select(_ => Characters[random.Next(Characters.Length)])]);
        // About one string in six gets an emoji, added as a complete surrogate pair; the character
        // table has none.
        return random.Next(6) == 0 ? text + "\ud83d\ude00" : text;
    }

    // What decoding gives back: numbers as doubles, and every character outside printable ASCII
    // and the named escapes as its character reference.
    private static object? AsDecoded(object? value) => value switch
    {
        Dictionary<string, object?> table => table.ToDictionary(m => DecodedText(m.Key), m => AsDecoded(m.Value)),
        List<object?> list => list.Select(AsDecoded).ToList(),
        string text => DecodedText(text),
        int number => (double)number,
        _ => value,
    };

    /// <summary>
    /// Works on single UTF-16 units, as the codec does: é becomes &amp;#x00e9;, and an emoji
    /// becomes two references. Quote, backslash and slash fall in the printable range and come back
    /// as themselves.
    /// </summary>
    private static string DecodedText(string text) => string.Concat(text.Select(c =>
        c is >= ' ' and <= '~' or '\b' or '\f' or '\n' or '\r' or '\t' ? c.ToString() : $"&#x{(int)c:x4};"));

    private static void AssertSame(object? expected, object? actual)
    {
        switch (expected)
        {
            case Dictionary<string, object?> table:
                var decoded = Assert.IsType<Dictionary<string, object?>>(actual);
                // Keys are sorted on both sides, so the order of members does not matter; list
                // items further down are compared in order.
                Assert.Equal(table.Keys.Order(StringComparer.Ordinal), decoded.Keys.Order(StringComparer.Ordinal));
                foreach (var (key, value) in table)
                {
                    AssertSame(value, decoded[key]);
                }
                break;
            case List<object?> list:
                var items = Assert.IsType<List<object?>>(actual);
                Assert.Equal(list.Count, items.Count);
                for (var i = 0; i < list.Count; i++)
                {
                    AssertSame(list[i], items[i]);
                }
                break;
            default:
                // Numbers must match exactly, without a tolerance, which the choice of values in
                // RandomNumber allows.
                Assert.Equal(expected, actual);
                break;
        }
    }

    // Deeper than any thread's stack allows a call per level: once a crash no caller could catch.
    private const int Depth = 200_000;

    [Fact]
    public void AnyDepthOfNestingDecodesWithoutACrash()
    {
        // The member after the nested lists shows that the reader finds its way back out to the
        // outer object.
        var table = Decode("{\"deep\": " + new string('[', Depth) + "7" + new string(']', Depth) + ", \"after\": 1}");

        Assert.True(XJson.lastDecodeSuccessful());
        Assert.Equal(1.0, table["after"]);
        var level = table["deep"];
        // Unwraps in a loop, since the recursive AssertSame would itself overflow the stack at
        // this depth.
        for (var i = 0; i < Depth; i++)
        {
            level = Assert.Single(Assert.IsType<List<object?>>(level));
        }
        Assert.Equal(7.0, level);

        // Broken at the bottom or cut short, deep nesting fails as shallow nesting does: null, with
        // the decode still counted as successful.
        Assert.Null(XJson.jsonDecode("{\"deep\": " + new string('[', Depth) + "x" + new string(']', Depth) + "}"));
        Assert.True(XJson.lastDecodeSuccessful());
        // Opens 200,000 objects and closes none of them.
        Assert.Null(XJson.jsonDecode("{\"deep\": " + string.Concat(Enumerable.Repeat("{\"a\":", Depth))));
        Assert.True(XJson.lastDecodeSuccessful());
    }

    [Fact]
    public void AnyDepthOfNestingEncodesWithoutACrash()
    {
        object? tree = "x";
        // Builds from the inside out: step 0 makes a list, odd steps make dictionaries, and the
        // last step, 199,999, is odd. The outermost container is therefore a dictionary, as the
        // start of the text shows.
        for (var i = 0; i < Depth; i++)
        {
            tree = i % 2 == 0 ? new List<object?> { tree } : new Dictionary<string, object?> { ["k"] = tree };
        }

        var text = XJson.jsonEncode(tree)!;

        // Two brackets for each of 200,000 levels make 400,000, the quoted x adds 3, and the "k":
        // of 100,000 dictionaries adds 4 each: 800,003 characters.
        Assert.Equal(Depth * 2 + 3 + Depth / 2 * 4, text.Length);
        Assert.StartsWith("{\"k\":[{\"k\":[", text);
        Assert.Contains("{\"k\":[\"x\"]}]}", text);
        Assert.EndsWith("]}]}", text);
        // Makes a ring of 200,002 lists: bottom, the first list around it and 200,000 more, closed
        // by adding the outermost to bottom. The cycle shows only after walking down through all
        // of them.
        var bottom = new List<object?>();
        var loop = new List<object?> { bottom };
        for (var i = 0; i < Depth; i++)
        {
            loop = [loop];
        }
        bottom.Add(loop);
        Assert.Null(XJson.jsonEncode(loop));
    }
}
