/*
 * Prefab JSON is loaded and compared with the values it should give: scalars, vectors, colours,
 * lists, nested records, nulls, transforms and child order. Each test writes its text through the
 * fixture, which saves it below a temporary resource folder and loads it from there as a template.
 * Where copying matters, the template is also instantiated and the copy is held to the same
 * expectations. Problems logged on the way collect in the fixture, so a test can also demand that
 * loading was silent.
 */
using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scene.Prefabs;
using Glowstep.Engine.Tests.Content.Fixtures;

namespace Glowstep.Engine.Tests.Content;

public sealed class PrefabValueTests : IDisposable
{
    /// <summary>
    /// Some numbers are picked for their range: 9007199254740993 is 2^53 + 1, which a double can't
    /// hold, and 4000000000 is above int.MaxValue but fits a uint. The comment line and the comma
    /// after "secret" are part of the test, since strict JSON refuses both.
    /// </summary>
    private const string EveryKind = """
        {
          // comments and trailing commas are allowed in content files
          "name": "Kinds", "tag": "Player", "layer": 7, "active": false,
          "transform": { "position": [1.5, -2, 3], "rotation": 45, "scale": [2, 3] },
          "components": [{
            "type": "ValueKinds", "enabled": false,
            "fields": {
              "count": -12, "speed": 2.5, "ratio": 0.125, "flag": true, "label": null,
              "big": 9007199254740993, "small": 255, "positive": 4000000000, "letter": "x", "money": 12.34,
              "optional": null, "mood": "ANGRY", "senses": "SIGHT, TOUCH",
              "offset": [1, 2], "point": [3, 4], "hexColour": "#FF800040", "arrayColour": [0.25, 0.5, 1],
              "numbers": [3, 1, 2], "words": ["a", "b"], "route": [[0, 0], [1, 1]],
              "step": { "index": 4, "name": "wash", "mood": "SLEEPY", "values": [7],
                        "inner": { "weight": 0.5, "tags": ["soft"] } },
              "steps": [{ "index": 0 }, { "index": 1, "name": "dry" }],
              "share": "3/4", "key": "0f8fad5b-d9cb-469f-a165-70867728950e", "tint": "#102030",
              "secret": 99,
            }
          }]
        }
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no folder, world or problem
    /// list is shared between cases.
    /// </summary>
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void Every_value_kind_is_read_and_survives_instantiation()
    {
        var template = content.Prefab("Test/Kinds", EveryKind)!;
        // Checked before the values, so that a field refused with a log line shows up as its
        // message and not only as a wrong value below.
        Assert.Empty(content.Problems);
        Assert.True(template.IsTemplate);

        var copy = content.World.Instantiate(template);

        // Running the same assertions on both objects separates the two steps: a failure on the
        // template points at reading, one on the copy alone at instantiation.
        foreach (var obj in (GameObject[])[template, copy])
        {
            Assert.Equal(("Kinds", "Player", 7, false), (obj.Name, obj.Tag, obj.Layer, obj.ActiveSelf));
            Assert.Equal(new Vector3(1.5f, -2f, 3f), obj.Transform.LocalPosition);
            Assert.Equal(45f, obj.Transform.LocalRotation);
            // A scale of two numbers gets 1 for z, so it doesn't flatten the object; two-number
            // positions and Vector3 fields get 0 instead.
            Assert.Equal(new Vector3(2f, 3f, 1f), obj.Transform.LocalScale);
            var v = obj.GetComponent<ValueKinds>()!;
            Assert.False(v.Enabled);
            Assert.Equal((-12, 2.5f, 0.125, true, (string?)null), (v.count, v.speed, v.ratio, v.flag, v.label));
            Assert.Equal((9007199254740993L, (byte)255, 4000000000u, 'x', 12.34m, (int?)null), (v.big, v.small, v.positive, v.letter, v.money, v.optional));
            Assert.Equal((Mood.ANGRY, Senses.SIGHT | Senses.TOUCH), (v.mood, v.senses));
            Assert.Equal((new Vector2(1, 2), new Vector3(3, 4, 0)), (v.offset, v.point));
            // The digit pairs are red, green, blue, alpha, each divided by 255: 80 is 128 and
            // gives 128/255, 40 is 64 and gives 64/255.
            Assert.Equal(new Vector4(1f, 128f / 255f, 0f, 64f / 255f), v.hexColour);
            // The array has three numbers, so alpha is filled in as 1.
            Assert.Equal(new Vector4(0.25f, 0.5f, 1f, 1f), v.arrayColour);
            Assert.Equal([3, 1, 2], v.numbers);
            Assert.Equal(["a", "b"], v.words);
            Assert.Equal([Vector2.Zero, Vector2.One], v.route);
            Assert.Equal((4, "wash", Mood.SLEEPY), (v.step!.index, v.step.name, v.step.mood));
            Assert.Equal([7], v.step.values);
            Assert.Equal(0.5f, v.step.inner!.weight);
            Assert.Equal(["soft"], v.step.inner.tags);
            // The first step has no "name" in the file and still reads as an empty text, not null.
            Assert.Equal([(0, ""), (1, "dry")], v.steps.Select(s => (s.index, s.name)));
            Assert.Equal(new Fraction(3, 4), v.share);
            Assert.Equal(Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e"), v.key);
            // Goes through the converter registered by the fixture: 0x10 becomes 16/255 and rounds
            // back to 16. With no alpha digits, alpha is 0xFF.
            Assert.Equal(new Tint(0x10, 0x20, 0x30, 0xFF), v.tint);
            Assert.Equal(99, v.Secret);
        }

        var original = template.GetComponent<ValueKinds>()!;
        var copied = copy.GetComponent<ValueKinds>()!;
        // Equal values are not enough here: if the copy shared the record or the list, changing
        // one object at run time would change the template as well.
        Assert.NotSame(original.step, copied.step);
        Assert.NotSame(original.numbers, copied.numbers);
    }

    [Fact]
    public void Fields_left_out_keep_the_values_the_class_gives_them()
    {
        var template = content.Prefab("Test/Defaults", """{ "components": [{ "type": "ValueKinds" }, { "type": "Mover" }] }""")!;

        var v = template.GetComponent<ValueKinds>()!;
        Assert.Equal(("GameObject", GameObject.Untagged, true, true), (template.Name, template.Tag, template.ActiveSelf, v.Enabled));
        // Nothing in the file sets these two, so they show that a missing field is left alone, not
        // reset to null or zero.
        Assert.Equal(("default", (int?)5), (v.label, v.optional));
        Assert.Equal(typeof(Transform), template.Transform.GetType());
        Assert.Equal(Vector3.One, template.Transform.LocalScale);
        // The transform comes first although the file names none, followed by the components in
        // file order.
        Assert.Equal([typeof(Transform), typeof(ValueKinds), typeof(Mover)], template.Components.Select(c => c.GetType()));
    }

    [Fact]
    public void Null_is_read_where_the_field_is_declared_nullable_and_for_references()
    {
        var template = content.Prefab("Test/Nulls", """
            {
              "components": [
                { "type": "ValueKinds", "fields": { "label": null, "step": null, "optional": null, "steps": [{ "inner": null }] } },
                { "type": "Linker", "fields": { "target": null, "objects": [null], "movers": [null], "text": null } }
              ]
            }
            """)!;

        var v = template.GetComponent<ValueKinds>()!;
        var links = template.GetComponent<Linker>()!;
        Assert.Equal(((string?)null, (StepRecord?)null, (int?)null), (v.label, v.step, v.optional));
        // The list entry itself is created; only its "inner" member is null.
        Assert.Null(Assert.Single(v.steps).inner);
        Assert.Equal(((GameObject?)null, (TextAsset?)null), (links.target, links.text));
        // A null inside an array or list keeps its place as an element, so the count stays 1 and
        // is not reduced to 0.
        Assert.Null(Assert.Single(links.objects));
        Assert.Null(Assert.Single(links.movers));
        Assert.Empty(content.Problems);
    }

    [Theory]
    [InlineData("Mover", "speed", "1")]
    [InlineData("Glowstep.Engine.Tests.Content.Fixtures.Mover", "speed", "1")]
    public void Component_types_are_named_by_simple_or_full_name(string type, string field, string value)
    {
        // With two dollar signs only doubled braces insert a value, so the single ones stay JSON.
        // The value goes in unquoted and is read as a number.
        var template = content.Prefab("Test/Named", $$"""{ "components": [{ "type": "{{type}}", "fields": { "{{field}}": {{value}} } }] }""")!;

        Assert.Equal(1f, template.GetComponent<Mover>()!.speed);
    }

    [Fact]
    public void A_transform_type_named_in_the_file_replaces_the_transform_with_its_fields()
    {
        var template = content.Prefab("Test/Layout", """
            {
              "transform": { "type": "LayoutTransform", "position": [10, 20], "fields": { "size": [300, 80] } },
              "children": [{ "name": "Label", "transform": { "type": "LayoutTransform", "fields": { "pivot": [0, 1] } } }]
            }
            """)!;

        var copy = content.World.Instantiate(template);

        foreach (var obj in (GameObject[])[template, copy])
        {
            var rect = Assert.IsType<LayoutTransform>(obj.Transform);
            // The named type takes the place of the plain transform and is found under the base
            // type too, so code asking for Transform needs no change.
            Assert.Same(rect, obj.GetComponent<Transform>());
            // The pivot is absent from the root's fields and keeps its initial (0.5, 0.5), while
            // the child below sets its own.
            Assert.Equal((new Vector3(10, 20, 0), new Vector2(300, 80), new Vector2(0.5f, 0.5f)), (rect.LocalPosition, rect.size, rect.pivot));
            var child = Assert.IsType<LayoutTransform>(obj.Transform.Find("Label"));
            Assert.Equal(new Vector2(0, 1), child.pivot);
            // In the second round this proves that the copied child hangs below the copy's
            // transform and not the template's.
            Assert.Same(rect, child.Parent);
        }
    }

    [Fact]
    public void Children_keep_their_order_and_shown_flags()
    {
        var template = content.Prefab("Test/Kids", """
            { "children": [{ "name": "A" }, { "name": "B", "active": false, "children": [{ "name": "B1" }] }, { "name": "C" }] }
            """)!;

        var copy = content.World.Instantiate(template);

        Assert.Equal(["A", "B", "C"], copy.Transform.Children.Select(c => c.GameObject.Name));
        Assert.False(copy.Transform.Find("B")!.GameObject.ActiveSelf);
        // B1 has no flag of its own in the file; it is hidden through its inactive parent B.
        Assert.False(copy.Transform.Find("B/B1")!.GameObject.ActiveInHierarchy);
        Assert.True(copy.Transform.Find("C")!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The refused cases are a missing #, a wrong digit count, letters beyond F, and a sign in
    /// place of a digit.
    /// </summary>
    [Theory]
    [InlineData("#ff8000", true, 1f, 128f / 255f, 0f, 1f)]
    [InlineData("#00FF0080", true, 0f, 1f, 0f, 128f / 255f)]
    [InlineData("FF8000", false, 0f, 0f, 0f, 0f)]
    [InlineData("#FF80", false, 0f, 0f, 0f, 0f)]
    [InlineData("#GG8000", false, 0f, 0f, 0f, 0f)]
    [InlineData("#+F8000", false, 0f, 0f, 0f, 0f)]
    public void Hex_colours_read_as_rgba_from_zero_to_one(string text, bool valid, float r, float g, float b, float a)
    {
        Assert.Equal(valid, ColorValues.TryParseHex(text, out var colour));
        // A refused text must also leave the out value all zero, with no channels parsed before
        // the failure.
        Assert.Equal(new Vector4(r, g, b, a), colour);
    }
}
