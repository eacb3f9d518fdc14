/*
 * Pins how SkeletonData.Load turns JSON text into bones, slots, skins, attachments, animations and
 * an eye constraint, and how it refuses text it cannot accept. Two tests compare the shared
 * Figure.Data with values written out here, so an edit to that figure has to be matched in them.
 * The others pass a small inline document together with a source name, so each depends only on the
 * text beside it. A refusal surfaces as a SkeletonFormatException, from which the source name,
 * JSON path, reason and full message are all checked.
 */
using System.Numerics;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Engine.Tests.Skeletal;

public class SkeletonLoadTests
{
    [Fact]
    public void The_sample_figure_loads_with_its_hierarchy_draw_order_skins_and_animations()
    {
        var data = Figure.Data;

        // The source name is a label handed to the loader beside the text. It is kept on the data
        // here and on the exception when loading fails.
        Assert.Equal("figure.json", data.SourceName);
        Assert.Equal(8, data.Bones.Count);
        // Parent is a reference to another bone, so this shows that the parent's name in the JSON
        // was resolved while loading.
        Assert.Equal("arm_r", data.FindBone("hand_r")!.Parent!.Name);
        Assert.Equal(new Vector2(0, 1.5f), data.FindBone("head")!.Position);
        Assert.Equal(180f, data.FindBone("arm_l")!.Rotation);
        // Sequences are compared in order, so this fixes the draw order as well as the set of
        // slots. Moving a slot in the figure fails here even if no name changes.
        Assert.Equal(["arm_l", "body", "shirt", "arm_r", "head", "hair", "eye_l", "eye_r", "hand_r"], data.Slots.Select(s => s.Name));
        // 0xcc is 204, so the alpha is 204 / 255 = 0.8. No tolerance is given, and writing the
        // division keeps the expected value free of a rounded decimal.
        Assert.Equal(new SkeletonColor(1, 1, 1, 0xcc / 255f), data.FindSlot("hair")!.Color);
        Assert.Equal(["hair/1", "hair/2", "shirt/1"], data.Skins.Select(s => s.Name));
        // Assert.All passes on an empty list, so this check has force only because the line above
        // has already proved that three skins exist.
        Assert.All(data.Skins, s => Assert.True(s.IsReadOnly));
        Assert.Equal(["figure/body", "figure/face", "figure/hair", "figure/clothes"], data.MaterialNames);
        Assert.Equal(1f, data.FindAnimation("wave")!.Duration);
        Assert.Equal(0.5f, data.FindAnimation("blink")!.Duration);
        Assert.Equal(["eye_l", "eye_r"], data.EyeConstraint!.Bones.Select(b => b.Name));
        Assert.Equal(0.05f, data.EyeConstraint.Radius);
        // A lookup by an unknown name answers null instead of throwing, which is why the lookups
        // above need the null-forgiving operator.
        Assert.Null(data.FindSkin("hair/9"));
        Assert.Null(data.FindAnimation("dance"));
    }

    [Fact]
    public void A_region_attachment_keeps_its_authored_placement()
    {
        var data = Figure.Data;
        // Attachments are keyed by slot index plus attachment name, so the slot has to be found
        // first. IsType accepts only the exact type, not a derived one, and returns the value
        // already cast.
        var head = Assert.IsType<RegionAttachment>(data.Attachments.GetAttachment(data.FindSlot("head")!.Index, "head"));

        Assert.Equal("figure/body", head.Material);
        Assert.Equal(new PictureRegion(64, 0, 64, 64), head.Region);
        Assert.Equal(new Vector2(0, 0.3f), head.Offset);
        Assert.Equal(new Vector2(1, 1), head.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), head.Pivot);
        // The corners follow from the three values above: bottom left is offset − pivot × size,
        // (0, 0.3) − (0.5, 0.5) = (−0.5, −0.2), and top right adds the size to give (0.5, 0.8).
        // The comparison is a near one because 0.3f − 0.5f is not exact in floating point.
        WorldTransformTests.AssertNear(new Vector2(-0.5f, -0.2f), head.BottomLeft);
        WorldTransformTests.AssertNear(new Vector2(0.5f, 0.8f), head.TopRight);
    }

    [Fact]
    public void Defaults_fill_what_is_not_authored()
    {
        // A version and one named bone are enough to load. The refusal rows below show that
        // dropping the version, or leaving the bone list empty, is an error and gets no default.
        var data = SkeletonData.Load("""{ "version": 1, "bones": [{ "name": "only" }] }""", "bare.json");

        var bone = data.Bones[0];
        Assert.Null(bone.Parent);
        Assert.Equal(Vector2.Zero, bone.Position);
        Assert.Equal(0f, bone.Rotation);
        // Scale defaults to one while position and rotation default to zero, because a zero scale
        // would collapse whatever hangs on the bone.
        Assert.Equal(Vector2.One, bone.Scale);
        // Absent lists load as empty collections, so callers can loop over them without a null
        // check. The eye constraint is the exception: it is null when not authored.
        Assert.Empty(data.Slots);
        Assert.Empty(data.Skins);
        Assert.Empty(data.Animations);
        Assert.Null(data.EyeConstraint);
    }

    /// <summary>
    /// Each row holds the JSON, the exact path expected and a fragment of the reason. References
    /// are checked as well as syntax: a parent that exists but is listed after its child gets "must
    /// come before", whereas one that exists nowhere gets "unknown bone". Key times must rise
    /// strictly, so 1 followed by 1 is refused at the second key, and an event at 1 makes a
    /// duration of 0.5 too short. The value 1e39 is valid JSON but exceeds the largest float, about
    /// 3.4e38, so it is reported as out of range.
    /// </summary>
    [Theory]
    [InlineData("""not json""", "$", "not valid JSON")]
    [InlineData("""[]""", "$", "expected an object")]
    [InlineData("""{ "bones": [{ "name": "a" }] }""", "$", "missing \"version\"")]
    [InlineData("""{ "version": 2, "bones": [{ "name": "a" }] }""", "$.version", "not supported")]
    [InlineData("""{ "version": 1, "bones": [] }""", "$.bones", "at least one bone")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }, { "name": "b", "parent": "x" }] }""", "$.bones[1].parent", "unknown bone \"x\"")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "b", "parent": "a" }, { "name": "a" }] }""", "$.bones[0].parent", "must come before")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }, { "name": "a" }] }""", "$.bones[1].name", "defined twice")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "" }] }""", "$.bones[0].name", "cannot be empty")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a", "rotaton": 5 }] }""", "$.bones[0].rotaton", "unknown property")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a", "position": [1] }] }""", "$.bones[0].position", "array of 2 numbers")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a", "rotation": "90" }] }""", "$.bones[0].rotation", "expected a number")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a", "name": "b" }] }""", "$.bones[0].name", "appears twice")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "slots": [{ "name": "s", "bone": "hand" }] }""", "$.slots[0].bone", "unknown bone \"hand\"")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "slots": [{ "name": "s", "bone": "a", "color": "red" }] }""", "$.slots[0].color", "colour")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "slots": [{ "name": "s", "bone": "a", "attachment": "nose" }] }""", "$.slots[0].attachment", "no attachment \"nose\"")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "skins": { "hair/1": { "hair": {} } } }""", "$.skins['hair/1'].hair", "unknown slot \"hair\"")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "slots": [{ "name": "s", "bone": "a" }], "attachments": { "s": { "x": { "type": "mesh" } } } }""", "$.attachments.s.x.type", "unknown attachment type")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "slots": [{ "name": "s", "bone": "a" }], "attachments": { "s": { "x": { "region": [0, 0, 1, 1], "size": [1, 1] } } } }""", "$.attachments.s.x", "missing \"material\"")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "slots": [{ "name": "s", "bone": "a" }], "attachments": { "s": { "x": { "material": "m", "region": [0, 0, 0, 1], "size": [1, 1] } } } }""", "$.attachments.s.x.region", "must be positive")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "animations": { "walk": { "bones": { "leg": {} } } } }""", "$.animations.walk.bones.leg", "unknown bone \"leg\"")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "animations": { "walk": { "slots": { "hat": {} } } } }""", "$.animations.walk.slots.hat", "unknown slot \"hat\"")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "animations": { "walk": { "bones": { "a": { "spin": [] } } } } }""", "$.animations.walk.bones.a.spin", "unknown property")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "animations": { "walk": { "bones": { "a": { "rotate": [] } } } } }""", "$.animations.walk.bones.a.rotate", "at least one key")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "animations": { "walk": { "bones": { "a": { "rotate": [{ "time": 1, "value": 0 }, { "time": 1, "value": 5 }] } } } } }""", "$.animations.walk.bones.a.rotate[1].time", "does not come after")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "animations": { "walk": { "bones": { "a": { "rotate": [{ "time": -1, "value": 0 }] } } } } }""", "$.animations.walk.bones.a.rotate[0].time", "cannot be negative")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "animations": { "walk": { "bones": { "a": { "rotate": [{ "time": 0, "value": 0, "curve": "bounce" }] } } } } }""", "$.animations.walk.bones.a.rotate[0].curve", "unknown curve \"bounce\"")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "animations": { "walk": { "bones": { "a": { "rotate": [{ "time": 0, "value": 0, "curve": [1.5, 0, 0.5, 1] }] } } } } }""", "$.animations.walk.bones.a.rotate[0].curve", "must lie in [0, 1]")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "animations": { "walk": { "bones": { "a": { "translate": [{ "time": 0, "value": 3 }] } } } } }""", "$.animations.walk.bones.a.translate[0].value", "array of 2 numbers")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "slots": [{ "name": "s", "bone": "a" }], "animations": { "walk": { "slots": { "s": { "attachment": [{ "time": 0, "value": "nose" }] } } } } }""", "$.animations.walk.slots.s.attachment[0].value", "no attachment \"nose\"")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "animations": { "walk": { "duration": 0.5, "events": [{ "time": 1, "name": "e" }] } } }""", "$.animations.walk.duration", "shorter than the last key")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "animations": { "walk": { "events": [{ "time": 0, "name": "e", "int": 1.5 }] } } }""", "$.animations.walk.events[0].int", "whole number")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "eyes": { "bones": ["eye"], "radius": 1 } }""", "$.eyes.bones[0]", "unknown bone \"eye\"")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "eyes": { "bones": ["a"], "radius": -1 } }""", "$.eyes.radius", "cannot be negative")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "look": {} }""", "$.look", "unknown property")]
    [InlineData("""{ "version": 1, "bones": [null] }""", "$.bones[0]", "expected an object, found null")]
    [InlineData("""{ "version": 1, "bones": null }""", "$.bones", "expected an array, found null")]
    [InlineData("""{ "version": 1, "bones": [{ "name": null }] }""", "$.bones[0].name", "expected a name, found null")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "skins": { "s": null } }""", "$.skins.s", "expected an object, found null")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "\ud800" }] }""", "$.bones[0].name", "lone surrogate")]
    [InlineData("""{ "version": 1, "bones": [{ "\udc00name": "a" }] }""", "$.bones[0]", "lone surrogate")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "skins": { "x\ud800": {} } }""", "$.skins", "lone surrogate")]
    [InlineData("""{ "version": "1", "bones": [{ "name": "a" }] }""", "$.version", "expected a number, found a string")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a", "scale": [1, true] }] }""", "$.bones[0].scale[1]", "expected a number, found a boolean")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a", "rotation": 1e39 }] }""", "$.bones[0].rotation", "number out of range")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a", "position": [-1e300, 0] }] }""", "$.bones[0].position[0]", "number out of range")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "animations": { "walk": { "events": [{ "time": 0, "name": "e", "int": 1e20 }] } } }""", "$.animations.walk.events[0].int", "whole number")]
    [InlineData("""{ "version": 1, "bones": [{ "na""", "$", "not valid JSON")]
    [InlineData("""{ "version": 1, "bones": [{ "name": "a" }], "animations": { "walk": { "bones""", "$", "not valid JSON")]
    public void Faulty_data_is_refused_naming_the_source_and_the_json_path(string json, string path, string reason)
    {
        // Throws demands this exact exception type. In the rows with broken or cut-off text, an
        // exception from the JSON parser that escaped unconverted would therefore fail the test.
        var error = Assert.Throws<SkeletonFormatException>(() => SkeletonData.Load(json, "broken.json"));

        Assert.Equal("broken.json", error.SourceName);
        // Paths are compared whole. "$" is the root, indexes count from zero, and a name
        // containing a slash is quoted, as in $.skins['hair/1'].hair. A missing property is
        // reported at the object that lacks it, but an unknown one at its own path. A lone
        // surrogate is reported at the value when it sits in a value, and at the enclosing object
        // when it sits in a property name.
        Assert.Equal(path, error.JsonPath);
        // Only a fragment has to appear, so the wording around it may change freely. The match is
        // case-sensitive.
        Assert.Contains(reason, error.Reason);
        // The message begins with source and path, each followed by a colon and a space, for
        // example "broken.json: $.version: ", so a log line alone is enough to find the fault.
        Assert.StartsWith($"broken.json: {path}: ", error.Message);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed()
    {
        // Strict JSON permits neither comments nor trailing commas. The text has a comma after the
        // last property of the bone, after the last array element and after the array itself.
        var data = SkeletonData.Load("""{ "version": 1, /* one bone */ "bones": [{ "name": "a", },], }""", "loose.json");

        // The comma after the only element must not be read as announcing a second, empty bone.
        Assert.Single(data.Bones);
    }
}
