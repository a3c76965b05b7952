/*
 * Pins down the JSON text that JsonRecord writes for record objects and the way it reads text back
 * into them. Writing tests compare whole strings, reading tests check fields or write the result
 * again, and refused input must end in a JsonRecordException. Many cases depend on the field
 * defaults of Profile, whose full text is held in ProfileJson, so a changed default shows up in
 * several tests at once.
 */
using System.Globalization;

namespace Platform.Tests;

public class JsonRecordTests
{
    /// <summary>
    /// The exact text of a new Profile: fields in a fixed order, no spaces, Korean letters left as
    /// they are. The playTicks value is past the 32-bit range, so it also proves that 64-bit
    /// numbers survive.
    /// </summary>
    private const string ProfileJson =
        "{\"coins\":1200,\"playTicks\":9000000000,\"speed\":1.2,\"ratio\":3,\"tutorialDone\":true," +
        "\"nickname\":\"용사 \\\"김\\\"\\n\",\"motto\":\"\",\"rank\":5,\"weapon\":{\"name\":\"\",\"level\":0}," +
        "\"armor\":{\"name\":\"갑옷\",\"level\":2},\"bag\":[]," +
        "\"squad\":[{\"name\":\"a\",\"level\":1},{\"name\":\"b\",\"level\":3}]," +
        "\"scores\":[3,-1],\"tags\":[\"a\\\\b\",\"\\t\"]}";

    [Fact]
    public void A_record_with_every_kind_of_field_is_written_exactly()
    {
        Assert.Equal(ProfileJson, JsonRecord.ToJson(new Profile()));
    }

    [Fact]
    public void Numbers_do_not_follow_the_players_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes 1.2 as "1,2", which would break the JSON if either direction followed
            // the current culture.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(ProfileJson, JsonRecord.ToJson(new Profile()));
            Assert.Equal(1.2f, JsonRecord.FromJson<Profile>(ProfileJson).speed);
        }
        finally
        {
            // The culture belongs to the thread, which may go on to run other tests, so it is put
            // back even when an assertion fails.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Base_class_fields_come_first()
    {
        Assert.Equal("{\"first\":1,\"second\":2}", JsonRecord.ToJson(new DerivedRecord()));
    }

    /// <summary>
    /// The shortest digits that still read back to the same float are expected: 0.1f gives 0.1, not
    /// the longer digits of its value widened to a double. JSON has no form for NaN or infinity, so
    /// those become 0 and do not survive a round trip.
    /// </summary>
    [Theory]
    [InlineData(1.2f, "1.2")]
    [InlineData(3f, "3")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(16777216f, "16777216")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(float.NaN, "0")]
    [InlineData(float.PositiveInfinity, "0")]
    [InlineData(float.NegativeInfinity, "0")]
    public void Floats_are_written_in_shortest_form_and_non_numbers_as_zero(float value, string expected)
    {
        Assert.Equal($"{{\"f\":{expected},\"d\":0}}", JsonRecord.ToJson(new Numbers { f = value }));
    }

    /// <summary>
    /// The sum 0.1 + 0.2 is not the double nearest to 0.3, so it needs all 17 digits; writing 0.3
    /// would read back as a different number.
    /// </summary>
    [Theory]
    [InlineData(0.1 + 0.2, "0.30000000000000004")]
    [InlineData(1e-7, "1E-07")]
    [InlineData(double.NaN, "0")]
    public void Doubles_are_written_in_shortest_form(double value, string expected)
    {
        Assert.Equal($"{{\"f\":0,\"d\":{expected}}}", JsonRecord.ToJson(new Numbers { d = value }));
    }

    /// <summary>
    /// Covers the largest and the smallest positive values along with fractions that have no exact
    /// binary form. Bits are compared, not values, so even a last-digit rounding fails.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1)]
    [InlineData(1f / 3, 1.0 / 3)]
    [InlineData(float.MaxValue, double.MaxValue)]
    [InlineData(float.Epsilon, double.Epsilon)]
    [InlineData(-123456.79f, -123456.789)]
    public void Floats_and_doubles_read_back_bit_for_bit(float f, double d)
    {
        var back = JsonRecord.FromJson<Numbers>(JsonRecord.ToJson(new Numbers { f = f, d = d }));

        Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(back.f));
        Assert.Equal(BitConverter.DoubleToInt64Bits(d), BitConverter.DoubleToInt64Bits(back.d));
    }

    [Theory]
    [InlineData("\u0001", "\\u0001")]
    [InlineData("\u001f", "\\u001f")]
    [InlineData("\r\b\f", "\\r\\b\\f")]
    [InlineData("/ é 한글 ~", "/ é 한글 ~")]
    public void Strings_escape_only_what_json_requires(string text, string expected)
    {
        string json = JsonRecord.ToJson(new Gear { name = text });

        Assert.Equal($"{{\"name\":\"{expected}\",\"level\":0}}", json);
        Assert.Equal(text, JsonRecord.FromJson<Gear>(json).name);
    }

    [Fact]
    public void A_written_record_reads_back_to_the_same_text()
    {
        var profile = new Profile
        {
            coins = -5,
            playTicks = long.MinValue,
            speed = 0.3f,
            rank = Rank.Silver,
            bag = [new() { name = "포션", level = 9 }],
            scores = [],
            tags = ["\u0002", "\"quoted\""],
        };
        string json = JsonRecord.ToJson(profile);

        // Comparing the two texts covers every written field without Profile needing an equality
        // of its own.
        Assert.Equal(json, JsonRecord.ToJson(JsonRecord.FromJson<Profile>(json)));
    }

    [Fact]
    public void Nested_collections_read_back()
    {
        var grid = JsonRecord.FromJson<Grid>("{\"rows\":[[1,2],[],[3]]}");

        Assert.Equal([[1, 2], [], [3]], grid.rows);
        Assert.Equal("{\"rows\":[[1,2],[],[3]]}", JsonRecord.ToJson(grid));
    }

    [Fact]
    public void Reading_ignores_unknown_keys_and_leaves_absent_fields_at_their_defaults()
    {
        var gear = JsonRecord.FromJson<Gear>("{\"Level\":4,\"extra\":{\"deep\":[1]},\"name\":\"검\"}");

        Assert.Equal("검", gear.name);
        Assert.Equal(0, gear.level); // Key names are matched exactly, case included.

        var profile = JsonRecord.FromJson<Profile>("{\"coins\":1}");
        Assert.Equal(1, profile.coins);
        // These two are Profile's defaults, as seen in ProfileJson: armor at level 2 and a squad
        // of two.
        Assert.Equal(2, profile.armor.level);
        Assert.Equal(2, profile.squad.Count);
    }

    [Fact]
    public void Null_values_read_as_the_empty_form_they_are_written_as()
    {
        // A null differs from an absent key. Here armor ends with an empty name, while leaving the
        // key out would keep the default armor and its name.
        var profile = JsonRecord.FromJson<Profile>("{\"nickname\":null,\"squad\":null,\"armor\":null}");

        Assert.Equal("", profile.nickname);
        Assert.Empty(profile.squad);
        Assert.Equal("", profile.armor.name);
    }

    [Fact]
    public void Overwrite_replaces_present_fields_and_keeps_absent_ones_down_through_nested_records()
    {
        var profile = new Profile { coins = 50, weapon = null };
        // Kept to show below that the nested record is updated in place, so other holders of the
        // reference see the change.
        var armor = profile.armor;

        // The weapon is null beforehand, so a new one has to be created and its absent level is 0.
        // The armor exists, so its absent name is kept.
        JsonRecord.FromJsonOverwrite(
            "{\"coins\":7,\"armor\":{\"level\":8},\"weapon\":{\"name\":\"활\"},\"squad\":[{\"name\":\"z\"}]}",
            profile);

        Assert.Equal(7, profile.coins);
        Assert.Equal(1.2f, profile.speed);
        Assert.Same(armor, profile.armor);
        Assert.Equal(("갑옷", 8), (profile.armor.name, profile.armor.level));
        Assert.Equal(("활", 0), (profile.weapon!.name, profile.weapon.level));
        Assert.Equal("z", Assert.Single(profile.squad).name); // Lists are replaced, not merged.
    }

    [Fact]
    public void A_failed_overwrite_leaves_the_record_exactly_as_it_was()
    {
        var profile = new Profile();
        string before = JsonRecord.ToJson(profile);

        // The bad value is the number in tags, the last key, after three acceptable ones.
        // Assigning fields while still reading would already have changed coins, armor and squad.
        Assert.Throws<JsonRecordException>(() => JsonRecord.FromJsonOverwrite(
            "{\"coins\":1,\"armor\":{\"level\":99},\"squad\":[],\"tags\":[\"ok\",5]}", profile));

        Assert.Equal(before, JsonRecord.ToJson(profile));
    }

    /// <summary>
    /// The last three inputs are valid JSON, but their root is not an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"coins\":}")]
    [InlineData("{\"coins\":1,}")]
    [InlineData("[1]")]
    [InlineData("null")]
    [InlineData("\"text\"")]
    public void Malformed_text_or_a_non_object_is_refused(string json)
    {
        Assert.Throws<JsonRecordException>(() => JsonRecord.FromJson<Profile>(json));
    }

    /// <summary>
    /// 3000000000 is past int.MaxValue (2147483647) and 1e40 is past the float range of about
    /// 3.4e38. An enum is not read from its name, and a null inside a list of numbers does not
    /// count as 0. List positions in the reported path start at zero, so squad[1] is the second
    /// entry.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":\"12\"}", "coins")]
    [InlineData("{\"coins\":1.5}", "coins")]
    [InlineData("{\"coins\":3000000000}", "coins")]
    [InlineData("{\"playTicks\":true}", "playTicks")]
    [InlineData("{\"speed\":\"fast\"}", "speed")]
    [InlineData("{\"speed\":1e40}", "speed")]
    [InlineData("{\"tutorialDone\":1}", "tutorialDone")]
    [InlineData("{\"nickname\":5}", "nickname")]
    [InlineData("{\"rank\":\"Gold\"}", "rank")]
    [InlineData("{\"armor\":[]}", "armor")]
    [InlineData("{\"squad\":{}}", "squad")]
    [InlineData("{\"squad\":[{\"name\":\"a\"},{\"level\":\"x\"}]}", "squad[1].level")]
    [InlineData("{\"scores\":[1,null]}", "scores[1]")]
    public void A_value_of_the_wrong_type_is_refused_naming_the_field(string json, string field)
    {
        var e = Assert.Throws<JsonRecordException>(() => JsonRecord.FromJson<Profile>(json));

        // The quotes belong to the check: a message about 'armor.level' would not pass for
        // 'armor'.
        Assert.Contains($"'{field}'", e.Message);
    }

    /// <summary>
    /// The value decides, not the spelling: 70e-1 and 0.07e+2 are both exactly 7. The same text
    /// goes into an int, a long and an enum field.
    /// </summary>
    [Theory]
    [InlineData("7")]
    [InlineData("7.0")]
    [InlineData("7e0")]
    [InlineData("70e-1")]
    [InlineData("0.7E1")]
    [InlineData("7.000")]
    [InlineData("700E-2")]
    [InlineData("0.07e+2")]
    public void A_whole_number_reads_in_any_json_form(string number)
    {
        var read = JsonRecord.FromJson<Profile>($"{{\"coins\":{number},\"playTicks\":{number},\"rank\":{number}}}");

        Assert.Equal((7, 7L, (Rank)7), (read.coins, read.playTicks, read.rank));
    }

    /// <summary>
    /// A double would round the long fraction to 7 and hide it, so the digits themselves must be
    /// judged. 2147483648.0 is one above int.MaxValue and -2.147483649e9 is one below int.MinValue.
    /// </summary>
    [Theory]
    [InlineData("7.5")]
    [InlineData("75e-1")]
    [InlineData("0.07")]
    [InlineData("7.0000000000000000000000000001")]
    [InlineData("1e400")]
    [InlineData("2147483648.0")]
    [InlineData("-2.147483649e9")]
    public void A_fraction_or_a_number_past_the_field_is_refused(string number)
    {
        var e = Assert.Throws<JsonRecordException>(() => JsonRecord.FromJson<Profile>($"{{\"coins\":{number}}}"));

        Assert.Contains("'coins'", e.Message);
    }

    /// <summary>
    /// These are the exact ends of the int range, plus two spellings of zero. Zero stays zero under
    /// any exponent, even one that does not fit in an int itself.
    /// </summary>
    [Theory]
    [InlineData("-0.0", 0)]
    [InlineData("-2.147483648e9", int.MinValue)]
    [InlineData("2147483647.0", int.MaxValue)]
    [InlineData("0e99999999999", 0)]
    public void Whole_numbers_at_the_edges_of_the_field_read(string number, int expected) =>
        Assert.Equal(expected, JsonRecord.FromJson<Profile>($"{{\"coins\":{number}}}").coins);

    [Theory]
    [InlineData("{\"nickname\":\"\\ud800\"}")]
    [InlineData("{\"tags\":[\"a\",\"\\udc00x\"]}")]
    [InlineData("{\"\\ud800\":1}")]
    public void A_lone_surrogate_escape_is_a_record_error_not_a_crash(string json)
    {
        Assert.Throws<JsonRecordException>(() => JsonRecord.FromJson<Profile>(json));
        var target = new Profile();
        Assert.Throws<JsonRecordException>(() => JsonRecord.FromJsonOverwrite(json, target));
        Assert.Equal(1200, target.coins);
    }

    [Fact]
    public void Enum_numbers_must_fit_the_enum()
    {
        // A number too large for the enum is refused instead of being cut down to some other
        // value.
        Assert.Throws<JsonRecordException>(() => JsonRecord.FromJson<WithSmallEnum>("{\"small\":300}"));
        Assert.Equal((Small)7, JsonRecord.FromJson<WithSmallEnum>("{\"small\":7}").small);
    }

    /// <summary>
    /// The last two are refused as the root value, although Profile holds strings and lists in its
    /// fields.
    /// </summary>
    public static TheoryData<object> Unsupported => new()
    {
        new WithDictionary(),
        new WithStruct(),
        new List<int>(),
        "text",
    };

    [Theory]
    [MemberData(nameof(Unsupported))]
    public void Unsupported_types_are_refused_with_a_record_error(object value)
    {
        Assert.Throws<JsonRecordException>(() => JsonRecord.ToJson(value));
    }

    [Fact]
    public void A_record_that_contains_itself_is_refused_instead_of_recursing_forever()
    {
        // The message shows that a depth limit stops the writer. Without one the stack would
        // overflow, which .NET code cannot catch, and the whole test run would end.
        var e = Assert.Throws<JsonRecordException>(() => JsonRecord.ToJson(new Node()));

        Assert.Contains("nested deeper", e.Message);
    }
}
