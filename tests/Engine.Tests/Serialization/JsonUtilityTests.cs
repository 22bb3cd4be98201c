/*
 * Checks how JsonUtility writes an object's fields as JSON and reads JSON over an existing object.
 * The nested types are sample data: StageList nests records in lists, a field and a struct, Counts
 * has two names that differ only in case, and AllKinds gathers the kinds of value under test. The
 * tests go from partial input, null and number spellings to a full write and read round trip. Bad
 * input must raise an error that names the member and must leave the target as it was.
 */
using System.Numerics;

namespace Tavo.Engine.Tests.Serialization;

public sealed class JsonUtilityTests
{
    /// <summary>
    /// Values count from 0 in declared order, so Ballet is 1, Disco 2 and Tango 3. The JSON in the
    /// tests relies on these numbers, so reordering the names breaks it.
    /// </summary>
    public enum AreaType
    {
        Street,
        Ballet,
        Disco,
        Tango,
    }

    [Serializable]
    public sealed class StageList
    {
        /// <summary>
        /// The defaults here differ from null and zero, so a test can tell a member left alone from
        /// one that was reset.
        /// </summary>
        public string? title = "default";
        public int version = 1;
        public List<Stage>? stages = [];
        public Settings settings = new() { speed = 1f, isMirrored = true, start = new Vector3(1, 2, 3) };
        /// <summary>
        /// Starts as null, so reading a record into it has to create one, while a record already
        /// present is reused.
        /// </summary>
        public Stage? featured;
    }

    [Serializable]
    public sealed class Stage
    {
        public string name = "";
        public int laneCount = 3;
        public List<Terrain> terrain = [];
        /// <summary>
        /// Private but marked, so it is both read and written.
        /// </summary>
        [SerializeField] private int bonus = 5;
        /// <summary>
        /// Private and unmarked, so it must stay 9 whatever the JSON says and must not appear in
        /// written text.
        /// </summary>
        private int hidden = 9;

        public int Bonus => bonus;

        public int Hidden => hidden;

        /// <summary>
        /// The enclosing test class cannot reach private fields of a nested type, so it sets them
        /// through this method.
        /// </summary>
        public void SetPrivate(int newBonus, int newHidden)
        {
            bonus = newBonus;
            hidden = newHidden;
        }
    }

    [Serializable]
    public sealed class Terrain
    {
        public AreaType areaType;
        public int length = 10;
    }

    [Serializable]
    public struct Settings
    {
        public float speed;
        public bool isMirrored;
        public Vector3 start;
    }

    public sealed class Counts
    {
        /// <summary>
        /// Declared before Count on purpose of the lookup: a name that matches neither field
        /// exactly, such as COUNT, must go to this one.
        /// </summary>
        public int count;
        public int Count;
    }

    /// <summary>
    /// Holds a list of its own type, so reading and writing must follow records to any depth the
    /// data has.
    /// </summary>
    [Serializable]
    public sealed class Node
    {
        public string label = "";
        public List<Node> children = [];
    }

    public sealed class AllKinds
    {
        public bool isOn;
        public int whole;
        public long big;
        public float single;
        public double real;
        public string? text;
        public string? missingText;
        public AreaType area;
        /// <summary>
        /// Takes numbers that no AreaType member has, which must be kept as they are.
        /// </summary>
        public AreaType undefinedArea;
        public List<int>? numbers;
        public List<int>? noNumbers;
        public int[]? array;
        public string[]? words;
        public List<List<int>>? grid;
        public Vector2 flat;
        public Vector3 place;
        public Quaternion turn;
        public Settings settings;
        public Settings[]? moreSettings;
        public Node? tree;
        public Stage? stage;
        /// <summary>
        /// JSON has no number for NaN or infinity, so this field and the next are read from strings
        /// such as "NaN" and "-Infinity".
        /// </summary>
        public float notANumber;
        public double infinite;
        /// <summary>
        /// Delegates and dictionaries are left out of the written text. Both field names begin with
        /// notSaved, so one search in the round trip test covers the two.
        /// </summary>
        public Action? notSaved;
        public Dictionary<string, int>? notSavedEither;
    }

    [Fact]
    public void Overwrite_reads_a_stage_list_down_to_the_terrain()
    {
        var target = new StageList();
        const string json = """
            {
              "title": "Season 1",
              "stages": [
                { "name": "intro", "laneCount": 2, "terrain": [ { "areaType": 1, "length": 4 } ] },
                { "name": "finale", "terrain": [ { "areaType": 3 }, { "areaType": 7, "length": 12 } ] }
              ]
            }
            """;

        JsonUtility.FromJsonOverwrite(json, target);

        Assert.Equal("Season 1", target.title);
        Assert.Collection(
            target.stages!,
            intro =>
            {
                Assert.Equal(("intro", 2), (intro.name, intro.laneCount));
                var terrain = Assert.Single(intro.terrain);
                Assert.Equal((AreaType.Ballet, 4), (terrain.areaType, terrain.length));
            },
            finale =>
            {
                // New list elements start from a new record, so members left out take its defaults.
                Assert.Equal(("finale", 3), (finale.name, finale.laneCount));
                // The first terrain gives no length and takes the default 10. The second has area
                // 7, which no member names, and keeps it.
                Assert.Equal(
                    new[] { (AreaType.Tango, 10), ((AreaType)7, 12) },
                    finale.terrain.Select(t => (t.areaType, t.length)));
            });
    }

    [Fact]
    public void Members_left_out_keep_their_values_and_unknown_members_are_ignored()
    {
        var stages = new List<Stage> { new() { name = "kept" } };
        var target = new StageList { title = "mine", stages = stages };

        // Unknown members are skipped together with what is nested in them. The settings struct
        // gets only speed, so its other two fields must keep what the StageList initialiser gave
        // them.
        JsonUtility.FromJsonOverwrite("""{ "version": 2, "settings": { "speed": 2.5 }, "unknown": { "deep": [1, 2] }, "alsoUnknown": "x" }""", target);

        Assert.Equal(("mine", 2), (target.title, target.version));
        // The list must be the same object and not an equal copy, so code that already holds it
        // still sees the target's data.
        Assert.Same(stages, target.stages);
        Assert.Equal("kept", stages[0].name);
        Assert.Equal(2.5f, target.settings.speed);
        Assert.True(target.settings.isMirrored);
        Assert.Equal(new Vector3(1, 2, 3), target.settings.start);
    }

    [Fact]
    public void Record_in_a_field_is_overwritten_in_place_and_created_when_missing()
    {
        var featured = new Stage { name = "old", laneCount = 4 };
        var withRecord = new StageList { featured = featured };
        var withoutRecord = new StageList();
        const string json = """{ "featured": { "name": "new" } }""";

        JsonUtility.FromJsonOverwrite(json, withRecord);
        JsonUtility.FromJsonOverwrite(json, withoutRecord);

        // The existing record is filled in place, so its laneCount stays 4. The created one starts
        // from the class default, 3.
        Assert.Same(featured, withRecord.featured);
        Assert.Equal(("new", 4), (featured.name, featured.laneCount));
        Assert.NotNull(withoutRecord.featured);
        Assert.Equal(("new", 3), (withoutRecord.featured.name, withoutRecord.featured.laneCount));
    }

    [Fact]
    public void Null_clears_strings_and_lists_but_leaves_records()
    {
        var featured = new Stage();
        var target = new StageList { featured = featured };

        JsonUtility.FromJsonOverwrite("""{ "title": null, "stages": null, "featured": null }""", target);

        Assert.Null(target.title);
        Assert.Null(target.stages);
        // Unlike the string and the list, a record field ignores null and keeps its object.
        Assert.Same(featured, target.featured);
    }

    [Fact]
    public void Private_fields_are_read_and_written_only_when_marked()
    {
        var stage = new Stage();

        // The unmarked field is treated like an unknown member: its value is skipped without an
        // error.
        JsonUtility.FromJsonOverwrite("""{ "bonus": 50, "hidden": 90 }""", stage);
        var written = JsonUtility.ToJson(stage);

        Assert.Equal((50, 9), (stage.Bonus, stage.Hidden));
        Assert.Contains("\"bonus\":50", written);
        Assert.DoesNotContain("hidden", written);
    }

    /// <summary>
    /// Each row gives the JSON, then the values expected in count and Count. In the last row cOunt
    /// has no exact match and falls back to count, while Count finds its own field, so both are
    /// set.
    /// </summary>
    [Theory]
    [InlineData("""{ "Count": 5 }""", 0, 5)]
    [InlineData("""{ "count": 5 }""", 5, 0)]
    [InlineData("""{ "COUNT": 5 }""", 5, 0)]
    [InlineData("""{ "cOunt": 5, "Count": 6 }""", 5, 6)]
    public void Names_match_exactly_before_ignoring_case(string json, int count, int upperCount)
    {
        var target = new Counts();

        JsonUtility.FromJsonOverwrite(json, target);

        Assert.Equal((count, upperCount), (target.count, target.Count));
    }

    [Fact]
    public void Numbers_and_vectors_take_every_valid_spelling()
    {
        // The vector and the quaternion start with known values, because components left out of
        // the JSON must keep theirs.
        var target = new AllKinds { place = new Vector3(1, 2, 3), turn = Quaternion.Identity };
        // 2.0 has a fraction part but is whole, so an int accepts it. -9007199254740993 is one
        // past 2^53 in size, which a double cannot hold exactly, so reading it through a double
        // would change the last digit.
        const string json = """
            {
              "whole": 2.0, "big": -9007199254740993, "single": 1e-3, "real": 12,
              "notANumber": "NaN", "infinite": "-Infinity", "undefinedArea": -4,
              "place": { "X": 7, "z": 9.5 }, "turn": { "w": 0.5, "extra": 1 }
            }
            """;

        JsonUtility.FromJsonOverwrite(json, target);

        Assert.Equal(2, target.whole);
        Assert.Equal(-9007199254740993L, target.big);
        Assert.Equal(1e-3f, target.single);
        Assert.Equal(12d, target.real);
        Assert.True(float.IsNaN(target.notANumber));
        Assert.Equal(double.NegativeInfinity, target.infinite);
        Assert.Equal((AreaType)(-4), target.undefinedArea);
        // X matches x when case is ignored, y is left out and stays 2, and z becomes 9.5.
        Assert.Equal(new Vector3(7, 2, 9.5f), target.place);
        // Only w is given, so the identity (0, 0, 0, 1) becomes (0, 0, 0, 0.5). It is not scaled
        // back to unit length, and the extra member is ignored.
        Assert.Equal(new Quaternion(0, 0, 0, 0.5f), target.turn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Written_text_reads_back_into_an_equal_object(bool prettyPrint)
    {
        // Many values sit at the edge of their type or need care in JSON: the smallest int, the
        // largest long, the smallest positive float, quotes, a backslash, a line break, non-ASCII
        // letters, an empty string and an empty inner list.
        var original = new AllKinds
        {
            isOn = true,
            whole = int.MinValue,
            big = long.MaxValue,
            single = 0.1f,
            real = Math.PI,
            text = "quote \" slash \\ line\n é ключ",
            missingText = null,
            area = AreaType.Disco,
            undefinedArea = (AreaType)42,
            numbers = [3, 1, 2],
            noNumbers = null,
            array = [int.MaxValue, -1],
            words = ["a", "", "c"],
            grid = [[1, 2], [], [3]],
            flat = new Vector2(-1.5f, float.Epsilon),
            place = new Vector3(1e-7f, 3.4e38f, -0f),
            turn = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f),
            settings = new Settings { speed = 2f, isMirrored = true, start = Vector3.UnitY },
            moreSettings = [new Settings { speed = 3f }],
            tree = new Node { label = "root", children = [new Node { label = "leaf" }] },
            stage = new Stage { name = "s", terrain = [new Terrain { areaType = AreaType.Tango, length = 1 }] },
            notANumber = float.NaN,
            infinite = double.PositiveInfinity,
        };
        // 77 differs from the default 5, so finding it in the copy proves that the marked field
        // was written and read.
        original.stage.SetPrivate(77, 1);

        var json = JsonUtility.ToJson(original, prettyPrint);
        // Fields that are null in the original start filled here, so they end up null only if null
        // is written and then read. The old tree must likewise give way to the one in the JSON.
        var copy = new AllKinds { missingText = "will be cleared", noNumbers = [9], tree = new Node { label = "old" } };
        JsonUtility.FromJsonOverwrite(json, copy);

        // Equal text checks the saved fields together, NaN included. A field missing from both
        // texts would also pass, so the asserts below look at chosen fields directly.
        Assert.Equal(json, JsonUtility.ToJson(copy, prettyPrint));
        // The line break inside the text field is escaped in JSON, so a raw one can come only from
        // pretty printing.
        Assert.Equal(prettyPrint, json.Contains('\n'));
        // FromJson builds its own object, so this takes the path without an existing target. Both
        // sides are written compactly, which makes the layout of the input irrelevant.
        Assert.Equal(JsonUtility.ToJson(original), JsonUtility.ToJson(JsonUtility.FromJson<AllKinds>(json)));
        Assert.Equal(original.text, copy.text);
        Assert.Null(copy.missingText);
        Assert.Null(copy.noNumbers);
        Assert.Equal(original.grid, copy.grid);
        Assert.Equal(original.place, copy.place);
        Assert.Equal(77, copy.stage!.Bonus);
        Assert.Equal("leaf", copy.tree!.children[0].label);
        // Enums are written as numbers, and Disco is 2. The compact form is searched because
        // spacing around the colon depends on the layout.
        Assert.Contains("\"area\":2", JsonUtility.ToJson(original));
        Assert.DoesNotContain("notSaved", json);
    }

    /// <summary>
    /// Each row gives the text, the member path and the start of the problem. The path is empty
    /// when the text as a whole is at fault. Otherwise it spells names as the JSON does, such as
    /// VERSION, and counts list elements from 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "title": "x", """, "", "not valid JSON")]
    [InlineData("""{ "title": "x" } trailing""", "", "not valid JSON")]
    [InlineData("""[ { "title": "x" } ]""", "", "expected an object at the top level, got an array")]
    [InlineData("\"text\"", "", "expected an object at the top level, got a string")]
    [InlineData("""{ "title": 5 }""", "title", "expected a string, got a number")]
    [InlineData("""{ "version": "3" }""", "version", "expected an integer, got a string")]
    [InlineData("""{ "VERSION": true }""", "VERSION", "expected an integer, got a boolean")]
    [InlineData("""{ "version": 1.5 }""", "version", "expected an integer, got 1.5")]
    [InlineData("""{ "version": 3000000000 }""", "version", "3000000000 is out of range for int")]
    [InlineData("""{ "version": 1e400 }""", "version", "1e400 is out of range for int")]
    [InlineData("""{ "version": null }""", "version", "expected an integer, got null")]
    [InlineData("""{ "stages": {} }""", "stages", "expected an array, got an object")]
    [InlineData("""{ "title": "changed", "stages": [ { "name": "a" }, { "name": "b" }, { "terrain": [ { "areaType": "Disco" } ] } ] }""",
        "stages[2].terrain[0].areaType", "expected an integer, got a string")]
    [InlineData("""{ "stages": [ { "terrain": [ { "length": 1 }, 5 ] } ] }""", "stages[0].terrain[1]", "expected an object, got a number")]
    [InlineData("""{ "settings": { "speed": 4, "isMirrored": 1 } }""", "settings.isMirrored", "expected true or false, got a number")]
    [InlineData("""{ "settings": { "speed": 1e39 } }""", "settings.speed", "1e39 is out of range for float")]
    [InlineData("""{ "settings": { "start": { "x": 1, "Y": "far" } } }""", "settings.start.Y", "expected a number, got a string")]
    [InlineData("""{ "featured": { "name": "changed", "laneCount": 9 }, "settings": { "speed": 9 }, "version": [] }""",
        "version", "expected an integer, got an array")]
    [InlineData("""{ "featured": [] }""", "featured", "expected an object, got an array")]
    public void Bad_text_names_the_member_and_changes_nothing(string json, string path, string problem)
    {
        // Some rows hold good members before the bad one, such as title before stages[2]. A reader
        // that assigned values as it went would leave those changes behind and fail here.
        var target = new StageList
        {
            stages = [new Stage { name = "one", terrain = [new Terrain { areaType = AreaType.Ballet }] }],
            featured = new Stage { name = "featured" },
        };
        var stages = target.stages;
        var firstStage = stages[0];
        var featured = target.featured;
        var before = JsonUtility.ToJson(target);

        var error = Assert.Throws<JsonOverwriteException>(() => JsonUtility.FromJsonOverwrite(json, target));

        Assert.Equal(path, error.MemberPath);
        // With an empty path the message begins with the problem itself, without a colon. Only the
        // start is compared, so more detail may follow.
        Assert.StartsWith(path.Length == 0 ? problem : $"{path}: {problem}", error.Message);
        // Code that catches FormatException must catch this error too.
        Assert.IsAssignableFrom<FormatException>(error);
        Assert.Equal(before, JsonUtility.ToJson(target));
        // Equal text could also come from rebuilt objects, so the list and the records are checked
        // by identity as well.
        Assert.Same(stages, target.stages);
        Assert.Same(firstStage, target.stages![0]);
        Assert.Same(featured, target.featured);
    }
}
