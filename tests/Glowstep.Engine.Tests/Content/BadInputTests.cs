/*
 * Feeds damaged prefab and scene JSON to the content readers and checks that each is refused with
 * an error naming the file, the JSON path of the fault and what was expected there. The two tables
 * hold a JSON text, its path and a part of the message, and both go through the same prefab test.
 * Scene files are read directly through PrefabReader, which returns its error instead of logging
 * it. Kinds and Links build the JSON around one field, and Field and Link give the matching paths,
 * so each pair must change together.
 */
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scene.Prefabs;

namespace Glowstep.Engine.Tests.Content;

public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each row, so every row starts with its own world
    /// and an empty list of problems. The check for a single problem depends on that.
    /// </summary>
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Each row gives the JSON, the exact path and a part of the message. Where the text itself is
    /// malformed, the path is the last place the reader reached: "$.name" when the text stops after
    /// the name, "$" when it is empty. A syntax error takes precedence over a wrong type, as [1, 2
    /// 3] shows: its numbers are no objects, yet the row expects invalid JSON. Unknown keys and
    /// fields are errors too, so a misspelling such as "nmae" can't be passed over, and a class
    /// name that two namespaces share is refused with both full names.
    /// </summary>
    public static TheoryData<string, string, string> BadPrefabs => new()
    {
        { """{ "name": "A", "children": [{ "name": "B",, }] }""", "$.children[0].name", "invalid JSON at line 1" },
        { "{ \"name\": \"A\",\n  \"children\": [1, 2 3] }", "$.children", "invalid JSON at line 2" },
        { """{ "name": "A" """, "$.name", "invalid JSON" },
        { "", "$", "invalid JSON" },
        { """[{ "name": "A" }]""", "$", "expected an object, found an array of 1 item" },
        { """{ "nmae": "A" }""", "$.nmae", "unknown key \"nmae\"; expected one of id, name, tag" },
        { """{ "name": "A", "name": "B" }""", "$.name", "the key \"name\" is given twice" },
        { """{ "name": 3 }""", "$.name", "expected a string, found the number 3" },
        { """{ "layer": 32 }""", "$.layer", "expected a whole number from 0 to 31, found the number 32" },
        { """{ "active": "yes" }""", "$.active", "expected true or false, found the string \"yes\"" },
        { """{ "children": {} }""", "$.children", "expected an array of objects, found an object" },
        { """{ "children": [{}, 5] }""", "$.children[1]", "expected an object, found the number 5" },
        { """{ "components": [{}] }""", "$.components[0].type", "missing; expected the component's class name" },
        { """{ "components": [{ "type": "Nope" }] }""", "$.components[0].type", "unknown component type \"Nope\"; expected a component class of Glowstep.Engine" },
        { """{ "components": [{ "type": "Transform" }] }""", "$.components[0].type", "expected it under \"transform\"" },
        { """{ "components": [{ "type": "Mover", "enable": false }] }""", "$.components[0].enable", "unknown key \"enable\"" },
        { """{ "transform": { "type": "Mover" } }""", "$.transform.type", "Mover is not a transform type" },
        { """{ "transform": { "rotation": "90" } }""", "$.transform.rotation", "expected a number, found the string \"90\"" },
        { """{ "transform": { "scale": [2] } }""", "$.transform.scale", "expected an array [x, y] or [x, y, z] of numbers, found an array of 1 item" },
        { """{ "transform": { "position": [0, 1e40] } }""", "$.transform.position[1]", "expected a number, found the number 1e40" },
        { """{ "transform": { "fields": { "size": [1, 1] } } }""", "$.transform.fields.size", "unknown field \"size\"; Transform has no authored fields" },
        { Kinds("sped", "1"), Field("sped"), "unknown field \"sped\"; expected one of the fields of ValueKinds: count, speed" },
        { Kinds("runTimeOnly", "1"), Field("runTimeOnly"), "unknown field \"runTimeOnly\"" },
        { Kinds("speed", "\"fast\""), Field("speed"), "expected a number, found the string \"fast\"" },
        { Kinds("count", "1.5"), Field("count"), "expected a whole number that fits Int32, found the number 1.5" },
        { Kinds("small", "256"), Field("small"), "expected a whole number that fits Byte" },
        { Kinds("flag", "1"), Field("flag"), "expected true or false" },
        { Kinds("label", "3"), Field("label"), "expected a string, found the number 3" },
        { Kinds("letter", "\"ab\""), Field("letter"), "expected a string of one character" },
        { Kinds("mood", "\"HAPPY\""), Field("mood"), "expected one of CALM, ANGRY, SLEEPY (Mood), found the string \"HAPPY\"" },
        { Kinds("mood", "1"), Field("mood"), "expected one of CALM, ANGRY, SLEEPY (Mood), found the number 1" },
        { Kinds("mood", "\"CALM, ANGRY\""), Field("mood"), "expected one of CALM, ANGRY, SLEEPY (Mood)" },
        { Kinds("senses", "\"SIGHT, SMELL\""), Field("senses"), "expected member names of Senses joined by commas" },
        { Kinds("offset", "[1]"), Field("offset"), "expected an array [x, y] of numbers, found an array of 1 item" },
        { Kinds("point", "[1, \"a\"]"), Field("point") + "[1]", "expected a number, found the string \"a\"" },
        { Kinds("hexColour", "\"#12345\""), Field("hexColour"), "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"" },
        { Kinds("arrayColour", "[1, 1]"), Field("arrayColour"), "expected a colour" },
        { Kinds("numbers", "[1, \"two\"]"), Field("numbers") + "[1]", "expected a whole number that fits Int32, found the string \"two\"" },
        { Kinds("words", "\"a\""), Field("words"), "expected an array of String, found the string \"a\"" },
        { Kinds("step", "{ \"idx\": 1 }"), Field("step") + ".idx", "unknown field \"idx\"; expected one of the fields of StepRecord: index, name" },
        { Kinds("step", "[]"), Field("step"), "expected an object of StepRecord fields by field name, or null" },
        { Kinds("steps", "[{ \"index\": 0 }, { \"inner\": { \"weight\": true } }]"), Field("steps") + "[1].inner.weight", "expected a number, found true" },
        { Kinds("share", "\"3-4\""), Field("share"), "expected text that Fraction.Parse accepts (a fraction is written top/bottom)" },
        { Kinds("tint", "5"), Field("tint"), "expected a colour" },
        { Kinds("count", "1, \"count\": 2"), Field("count"), "the field \"count\" is given twice" },
        { Links("\"target\": \"hand\""), Link("target"), "expected {\"ref\": object id}, {\"asset\": resource path} or null, found the string \"hand\"" },
        { Links("\"target\": { \"ref\": \"ghost\" }"), Link("target"), "no object has the id \"ghost\"; expected the id of an object in this file" },
        { Links("\"target\": { \"ref\": 3 }"), Link("target") + ".ref", "expected a string, found the number 3" },
        { Links("\"target\": { \"ref\": \"hand\", \"at\": 1 }"), Link("target") + ".at", "unknown key \"at\"; expected one of ref, asset" },
        { Links("\"mover\": { \"ref\": \"plain\" }"), Link("mover"), "the object \"Plain\" (id \"plain\") has no Mover" },
        { Links("\"movers\": [{ \"ref\": \"hand\" }, { \"ref\": \"plain\" }]"), Link("movers") + "[1]", "has no Mover" },
        { Links("\"text\": { \"ref\": \"hand\" }"), Link("text") + ".ref", "unknown key \"ref\"; expected one of asset" },
        { Links("\"text\": { \"asset\": \"../Up\" }"), Link("text") + ".asset", "the resource path \"../Up\" was refused: it has an empty, \".\" or \"..\" part" },
        { """{ "id": "a", "children": [{ "id": "b" }, { "id": "a" }] }""", "$.children[1].id", "the id \"a\" is already used by the object at $" },
        { """{ "components": [{ "type": "Twin" }] }""", "$.components[0].type", "Glowstep.Engine.Tests.Content.Fixtures.Twin or Glowstep.Engine.Tests.Content.Fixtures.Other.Twin" },
    };

    /// <summary>The classes of input every content reader must turn into an error with a path: nulls, lone surrogates, wrong types, huge numbers, truncation.</summary>
    public static TheoryData<string, string, string> BrokenPrefabs => new()
    {
        { """{ "children": [null] }""", "$.children[0]", "expected an object, found null" },
        { """{ "components": [null] }""", "$.components[0]", "expected an object with type, and optionally enabled and fields, found null" },
        { """{ "components": null }""", "$.components", "expected an array of objects, found null" },
        { """{ "transform": null }""", "$.transform", "found null" },
        { """{ "name": null }""", "$.name", "expected a string, found null" },
        { Kinds("words", "null"), Field("words"), "expected a value of type String[], found null; only values declared nullable may be null" },
        { Kinds("words", "[\"a\", null]"), Field("words") + "[1]", "expected a value of type String, found null" },
        { Kinds("steps", "[{ \"index\": 0 }, null]"), Field("steps") + "[1]", "expected a value of type StepRecord, found null" },
        { Kinds("step", "{ \"name\": null }"), Field("step") + ".name", "expected a value of type String, found null" },
        { Kinds("step", "{ \"values\": null }"), Field("step") + ".values", "expected a value of type List<Int32>, found null" },
        { Kinds("numbers", "[1, null]"), Field("numbers") + "[1]", "expected a whole number that fits Int32, found null" },
        { Kinds("offset", "null"), Field("offset"), "expected an array [x, y] of numbers, found null" },
        { """{ "name": "\ud800" }""", "$.name", JsonStrings.Problem },
        { """{ "name": "A", "\udc00tag": "B" }""", "$", JsonStrings.Problem },
        { """{ "children": [{}, { "tag": "x\udfffy" }] }""", "$.children[1].tag", JsonStrings.Problem },
        { Kinds("words", "[\"ok\", \"\\ud83d\"]"), Field("words") + "[1]", JsonStrings.Problem },
        { """{ "\ud800": 1,, }""", "$", "invalid JSON" },
        { Kinds("count", "\"1\""), Field("count"), "expected a whole number that fits Int32, found the string \"1\"" },
        { Kinds("words", "{}"), Field("words"), "expected an array of String, found an object" },
        { Kinds("step", "7"), Field("step"), "expected an object of StepRecord fields by field name, or null, found the number 7" },
        { Kinds("count", "1e40"), Field("count"), "expected a whole number that fits Int32, found the number 1e40" },
        { Kinds("count", "-2147483649"), Field("count"), "expected a whole number that fits Int32" },
        { Kinds("small", "-1"), Field("small"), "expected a whole number that fits Byte, found the number -1" },
        { Kinds("positive", "-5"), Field("positive"), "expected a whole number that fits UInt32" },
        { Kinds("big", "1e300"), Field("big"), "expected a whole number that fits Int64" },
        { Kinds("speed", "-1e39"), Field("speed"), "expected a number, found the number -1e39" },
        { Kinds("ratio", "1e999"), Field("ratio"), "expected a number, found the number 1e999" },
        { """{ "layer": -1 }""", "$.layer", "expected a whole number from 0 to 31, found the number -1" },
        { """{ "name": "A", "children": [{ "components": [{ "type": "Mover", "fie""", "$.children[0].components[0].type", "invalid JSON" },
        { """{ "name": "A", "children": [{ "na""", "$.children[0]", "invalid JSON" },
        { "{ \"name\": \"A", "$.name", "invalid JSON" },
        { "{", "$", "invalid JSON" },
    };

    /// <summary>
    /// Follows one prefab through the normal resource path: write the file, load it, then read the
    /// logged problem. The loader must give null, not throw, whatever the text holds.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadPrefabs))]
    public void A_bad_prefab_loads_as_null_with_one_error_naming_file_path_and_expectation(string json, string jsonPath, string expected)
    {
        // Returns the name of the written file as the error is expected to show it. Load then
        // takes the same resource path without ".prefab.json".
        var file = content.Resource("Bad/Thing.prefab.json", json);

        Assert.Null(content.World.Resources.Load<GameObject>("Bad/Thing"));

        // Exactly one problem: a fault must not set off further errors, nor be reported again by a
        // caller higher up.
        var problem = Assert.Single(content.Problems);
        // The colon and space after the path make this an exact match of the path. An error at
        // "fields.step.idx" would not pass for one expected at "fields.step".
        Assert.StartsWith($"{file}: {jsonPath}: ", problem.Message);
        Assert.Contains(expected, problem.Message);
        // Runs a few frames after the refused load, so that an exception from anything it left in
        // the world fails the row.
        content.Host.Step(3);
    }

    /// <summary>
    /// Runs the second table through the checks above, on the same instance and fixture. Its rows
    /// cover values that are valid JSON but can't be stored: null where the type doesn't allow it,
    /// lone surrogates, and numbers just or far out of range, such as -2147483649, one below the
    /// smallest Int32. One row has both a lone surrogate and a doubled comma and expects "invalid
    /// JSON", so the syntax error is the one reported.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenPrefabs))]
    public void A_broken_prefab_of_any_class_loads_as_null_with_an_error_naming_file_and_path(string json, string jsonPath, string expected) =>
        A_bad_prefab_loads_as_null_with_one_error_naming_file_path_and_expectation(json, jsonPath, expected);

    /// <summary>
    /// A scene must be an object whose only key is "roots", an array of objects. The last row shows
    /// that references are checked inside scenes too: the id "x" exists but "y" does not, and the
    /// path ends at the field "target", not at its "ref".
    /// </summary>
    [Theory]
    [InlineData("""[]""", "$", "expected an object with \"roots\"")]
    [InlineData("""{}""", "$.roots", "missing; expected an array of the scene's root objects")]
    [InlineData("""{ "roots": {} }""", "$.roots", "expected an array of objects")]
    [InlineData("""{ "roots": [], "camera": 1 }""", "$.camera", "unknown key \"camera\"; expected one of roots")]
    [InlineData("""{ "roots": [{ "id": "x" }, { "components": [{ "type": "Linker", "fields": { "target": { "ref": "y" } } }] }] }""", "$.roots[1].components[0].fields.target", "no object has the id \"y\"")]
    public void A_bad_scene_file_is_refused_with_file_path_and_expectation(string json, string jsonPath, string expected)
    {
        // No file is written here: the text is passed in directly, and the file name serves to
        // open the error message. A failure gives false, null roots and the message, so a caller
        // has no partly built scene to handle.
        Assert.False(PrefabReader.TryReadScene(content.World.Resources, "Scenes/Bad.scene.json", json, out var roots, out var error));

        Assert.Null(roots);
        Assert.StartsWith($"Scenes/Bad.scene.json: {jsonPath}: ", error);
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Puts one field on a ValueKinds component of the third child; the two empty children before
    /// it make the path carry an index other than 0. The value is inserted as raw JSON, so strings
    /// need quotes of their own, and a row can add a second field through it: the value 1, "count":
    /// 2 gives the same field twice. With two dollar signs, only doubled braces are filled in and
    /// single ones stay JSON.
    /// </summary>
    private static string Kinds(string field, string value) =>
        $$"""{ "children": [{}, {}, { "components": [{ "type": "ValueKinds", "fields": { "{{field}}": {{value}} } }] }] }""";

    /// <summary>
    /// The path to a field set by Kinds. Rows add what lies deeper, so Field("step") + ".idx"
    /// becomes "$.children[2].components[0].fields.step.idx".
    /// </summary>
    private static string Field(string field) => $"$.children[2].components[0].fields.{field}";

    /// <summary>
    /// Puts the given fields on a Linker at the root, with two children to refer to: "hand" has a
    /// Mover and "plain" has no components. A reference to "plain" therefore finds its object but
    /// fails where a Mover is needed. The components stand before the children in the text, so the
    /// ids belong to objects that come later in the file. The argument is one or more whole "name":
    /// value pairs, not just a value as in Kinds.
    /// </summary>
    private static string Links(string fields) => $$"""
        {
          "components": [{ "type": "Linker", "fields": { {{fields}} } }],
          "children": [{ "id": "hand", "components": [{ "type": "Mover" }] }, { "id": "plain", "name": "Plain" }]
        }
        """;

    /// <summary>
    /// The path to a field set by Links. The Linker sits on the root, so the path has no children
    /// part; Link("movers") + "[1]" names the second reference in the list.
    /// </summary>
    private static string Link(string field) => $"$.components[0].fields.{field}";
}
