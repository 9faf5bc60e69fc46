/*
 * Pins down the text conversions of `GlobalTools`: dictionaries to and from JSON, vectors to and
 * from text, and typed lookups in a parsed dictionary. Most cases are rows of a theory, handed to
 * one short test that compares the result exactly. Tests that switch `CultureInfo.CurrentCulture`
 * put it back in a `finally`, so a failed assertion can't pass a foreign culture on to later
 * tests.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Spider.Game.Foundation;

namespace Spider.Game.Tests.Foundation;

[Collection(GlobalToolsState.Name)]
public class JsonHelperTests
{
    public static TheoryData<string, Dictionary<string, object?>, string> WriterCases => new()
    {
        { "empty", new(), "{}" },
        { "list then text, in order", new() { ["b"] = new List<int> { 1, 2 }, ["a"] = "x" }, "{\"b\":[1,2],\"a\":\"x\"}" },
        { "quote and non-ASCII", new() { ["t"] = "say \"hé\"" }, "{\"t\":\"say \\\"h\\u00E9\\\"\"}" },
        { "control escapes", new() { ["t"] = "a\\b\b\t\n\f\r\u0001/" }, "{\"t\":\"a\\\\b\\b\\t\\n\\f\\r\\u0001/\"}" },
        { "escaped key", new() { ["ключ"] = 1 }, "{\"\\u043A\\u043B\\u044E\\u0447\":1}" },
        { "integers", new() { ["i"] = -5, ["l"] = 9_000_000_000L }, "{\"i\":-5,\"l\":9000000000}" },
        { "doubles", new() { ["two"] = 2.0, ["half"] = 0.5, ["big"] = 1e20, ["neg"] = -0.25 }, "{\"two\":2.0,\"half\":0.5,\"big\":1E+20,\"neg\":-0.25}" },
        { "booleans and null", new() { ["t"] = true, ["f"] = false, ["n"] = null }, "{\"t\":true,\"f\":false,\"n\":null}" },
        { "nested", new() { ["d"] = new Dictionary<string, object?> { ["l"] = new List<object?> { "a", new Dictionary<string, object?>() } } }, "{\"d\":{\"l\":[\"a\",{}]}}" },
    };

    [Theory]
    [MemberData(nameof(WriterCases))]
    public void WriterOutputIsExact(string name, Dictionary<string, object?> dictionary, string expected)
    {
        // The name only labels the row in the test results.
        _ = name;
        Assert.Equal(expected, GlobalTools.stringFromDictionary(dictionary));
    }

    [Fact]
    public void WriterIgnoresTheCurrentCulture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma; with it the output would be `{"x":1,5}`, which is not
            // valid JSON.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("{\"x\":1.5}", GlobalTools.stringFromDictionary(new Dictionary<string, object?> { ["x"] = 1.5 }));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The notation picks the type: a whole number is an int if it fits and a long otherwise
    /// (2147483648 is one above the int maximum), while a decimal point or exponent gives a double
    /// even for a whole value such as `1e3`.
    /// </summary>
    public static TheoryData<string, object?> ReaderCases => new()
    {
        { "2147483648", 2147483648L },
        { "5", 5 },
        { "-7", -7 },
        { "5.0", 5.0 },
        { "1e3", 1000.0 },
        { "null", null },
        { "true", true },
        { "\"t\\u00E9\"", "té" },
        { "[]", new List<object?>() },
        { "{}", new Dictionary<string, object?>() },
    };

    [Theory]
    [MemberData(nameof(ReaderCases))]
    public void ReaderKeepsNumberKinds(string json, object? expected)
    {
        var value = GlobalTools.ParseToDictionary("{\"v\":" + json + "}")["v"];
        Assert.Equal(expected, value);
        // Collections compare by content, so the type is checked separately to tell a
        // `List<object?>` from another sequence. For JSON null both sides are null.
        Assert.Equal(expected?.GetType(), value?.GetType());
    }

    [Fact]
    public void ReaderBuildsListsAndDictionariesInDocumentOrder()
    {
        // `z` occurs twice: it keeps its first place among the keys but takes the last value,
        // `[3]`.
        var read = GlobalTools.ParseToDictionary("{\"z\":[],\"a\":[1,\"x\",{\"k\":2}],\"m\":{\"q\":1,\"b\":2},\"z\":[3]}");
        Assert.Equal(new[] { "z", "a", "m" }, read.Keys);
        Assert.Equal(new List<object?> { 3 }, read["z"]);
        var list = Assert.IsType<List<object?>>(read["a"]);
        Assert.Equal(1, list[0]);
        Assert.Equal("x", list[1]);
        Assert.Equal(2, Assert.IsType<Dictionary<string, object?>>(list[2])["k"]);
        Assert.Equal(new[] { "q", "b" }, Assert.IsType<Dictionary<string, object?>>(read["m"]).Keys);
    }

    [Fact]
    public void WrittenDocumentReadsBackEqual()
    {
        var original = new Dictionary<string, object?>
        {
            ["list"] = new List<object?> { 1, 2, 3 },
            ["name"] = "Ünïcode \"quoted\"\n",
            ["nested"] = new Dictionary<string, object?> { ["init"] = 1, ["big"] = 5_000_000_000L },
        };
        var text = GlobalTools.stringFromDictionary(original);
        // Comparing the two texts also covers key order and number notation, which a comparison of
        // dictionaries could miss.
        Assert.Equal(text, GlobalTools.stringFromDictionary(GlobalTools.ParseToDictionary(text)));
    }

    /// <summary>
    /// Arrays and strings are valid JSON but still refused, because the result has to be a
    /// dictionary. `ThrowsAny` accepts exceptions derived from `JsonException`; `Throws` would
    /// demand that exact type.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("")]
    public void ReaderRejectsWhatIsNotAnObject(string json) =>
        Assert.ThrowsAny<JsonException>(() => GlobalTools.ParseToDictionary(json));

    /// <summary>
    /// A part that is missing or unreadable becomes 0 without moving the others: `(a, 2, 3)` gives
    /// 0, 2, 3 and `(7)` gives 7, 0, 0.
    /// </summary>
    [Theory]
    [InlineData("(1.00, -2.50, 0.00)", 1f, -2.5f, 0f)]
    [InlineData("(a, 2, 3)", 0f, 2f, 3f)]
    [InlineData("( 4.25 ,5,-6e1)", 4.25f, 5f, -60f)]
    [InlineData("(1.5, 2.5)", 1.5f, 2.5f, 0f)]
    [InlineData("(7)", 7f, 0f, 0f)]
    [InlineData("()", 0f, 0f, 0f)]
    [InlineData("(", 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f)]
    public void VectorTextReadsWithoutThrowing(string text, float x, float y, float z)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // French uses a decimal comma, so parsing by the current culture would not read
            // `-2.50` as intended.
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            Assert.Equal(new Vector3(x, y, z), GlobalTools.StringToVector3(text));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("en-US")]
    public void VectorTextIsWrittenInvariantAndReadsBack(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var text = GlobalTools.Vector3ToString(new Vector3(-12.5f, 3.456f, 0f));
            Assert.Equal("(-12.50, 3.46, 0.00)", text);
            // The text holds two decimals, so 3.456 is written as 3.46 and comes back as 3.46, not
            // as the value first given.
            Assert.Equal(new Vector3(-12.5f, 3.46f, 0f), GlobalTools.StringToVector3(text));
            Assert.Equal(1234.5f, GlobalTools.toFloatValue("1234.5"));
            // Text that is no number gives 0 instead of an exception.
            Assert.Equal(0f, GlobalTools.toFloatValue("1,5x"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// No member has the value 0, so the default left by a failed read can't be mistaken for a
    /// colour.
    /// </summary>
    private enum Colour { Red = 1, Blue = 2 }

    /// <summary>
    /// The type argument can't be passed as row data, so each row carries a delegate already bound
    /// to its type. The last two values are the expected success flag and result; a failed read
    /// yields the default of the type. A stored null succeeds for `int?` but fails for `int`.
    /// </summary>
    public static TheoryData<string, object?, Func<Dictionary<string, object?>, string, (bool, object?)>, bool, object?> TypedReads => new()
    {
        { "int from long", 5L, (d, k) => Read<int>(d, k), true, 5 },
        { "int from text", "42", (d, k) => Read<int>(d, k), true, 42 },
        { "int from bad text", "4x", (d, k) => Read<int>(d, k), false, 0 },
        { "double from invariant text", "1.5", (d, k) => Read<double>(d, k), true, 1.5 },
        { "enum by name", "Blue", (d, k) => Read<Colour>(d, k), true, Colour.Blue },
        { "enum by number", 1, (d, k) => Read<Colour>(d, k), true, Colour.Red },
        { "enum by bad name", "Green", (d, k) => Read<Colour>(d, k), false, default(Colour) },
        { "guid", "0f8fad5b-d9cb-469f-a165-70867728950e", (d, k) => Read<Guid>(d, k), true, Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e") },
        { "null into nullable", null, (d, k) => Read<int?>(d, k), true, null },
        { "null into int", null, (d, k) => Read<int>(d, k), false, 0 },
        { "nullable from int", 3, (d, k) => Read<int?>(d, k), true, 3 },
        { "text", "hi", (d, k) => Read<string>(d, k), true, "hi" },
        { "list stays a list", new List<object?> { 1 }, (d, k) => Read<List<object?>>(d, k), true, new List<object?> { 1 } },
    };

    /// <summary>
    /// Tuple elements are evaluated left to right, so `v` is already set by the call when it is
    /// read as the second one.
    /// </summary>
    private static (bool, object?) Read<T>(Dictionary<string, object?> d, string k) => (GlobalTools.TryGetValue<T>(d, k, out var v), v);

    [Theory]
    [MemberData(nameof(TypedReads))]
    public void TypedRead(string name, object? stored, Func<Dictionary<string, object?>, string, (bool, object?)> read, bool ok, object? expected)
    {
        _ = name;
        var (found, value) = read(new Dictionary<string, object?> { ["k"] = stored }, "k");
        Assert.Equal(ok, found);
        Assert.Equal(expected, value);
        // An absent key and a null dictionary both report failure for each requested type, even
        // where a stored null counts as found.
        Assert.False(read(new Dictionary<string, object?>(), "k").Item1);
        Assert.False(read(null!, "k").Item1);
    }

    /// <summary>
    /// Only the type itself counts: a list of nullable ints is not a nullable type.
    /// </summary>
    [Theory]
    [InlineData(typeof(int?), true)]
    [InlineData(typeof(Guid?), true)]
    [InlineData(typeof(int), false)]
    [InlineData(typeof(List<int?>), false)]
    public void NullableTypes(Type type, bool expected) => Assert.Equal(expected, GlobalTools.IsNullableType(type));
}
