/*
 * Checks what happens to references in prefab files when a prefab is loaded and then instantiated.
 * A "ref" names an object in the same file and must follow the copy, while an "asset" names
 * another resource and must stay shared. The remaining tests cover references to later objects,
 * missing assets and a prefab that names itself. Each test writes its files through
 * ContentFixture, and then inspects the Linker fields and the reported problems.
 */
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tests.Content.Fixtures;

namespace Glowstep.Engine.Tests.Content;

public sealed class PrefabReferenceTests : IDisposable
{
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void References_inside_the_tree_are_remapped_and_assets_outside_are_kept()
    {
        // The note and the Star prefab must be on disk before the linked prefab loads, since its
        // asset paths are looked up during that load and a missing one would leave its field
        // empty.
        content.Resource("TextAsset/Note.txt", "hello");
        var star = content.Prefab("Prefab/Star", """{ "name": "Star", "components": [{ "type": "Mover", "fields": { "speed": 3 } }] }""")!;
        // The references cover a plain object, its transform, a component, a list, an array with a
        // null, and a nested record. The id "root" lets the Linker point back at its own object,
        // and "foot" lies two levels down.
        var template = content.Prefab("Level/Linked", """
            {
              "id": "root", "name": "Root",
              "components": [{
                "type": "Linker",
                "fields": {
                  "target": { "ref": "hand" },
                  "targetTransform": { "ref": "hand" },
                  "mover": { "ref": "hand" },
                  "movers": [{ "ref": "hand" }, { "ref": "foot" }],
                  "objects": [{ "ref": "foot" }, null, { "ref": "root" }],
                  "record": { "label": "r", "target": { "ref": "foot" } },
                  "prefab": { "asset": "Prefab/Star" },
                  "prefabMover": { "asset": "Prefab/Star" },
                  "text": { "asset": "TextAsset/Note" }
                }
              }],
              "children": [
                { "id": "hand", "name": "Hand", "components": [{ "type": "Mover" }] },
                { "name": "Legs", "children": [{ "id": "foot", "name": "Foot", "components": [{ "type": "Mover" }] }] }
              ]
            }
            """)!;
        // Checked before instantiating, so a load problem shows up here and not as a puzzling null
        // below.
        Assert.Empty(content.Problems);

        var copy = content.World.Instantiate(template);

        // The same checks run on the template and on the copy. Because hand and foot are looked up
        // under each root in turn, a copy whose fields still pointed into the template would fail.
        foreach (var root in (GameObject[])[template, copy])
        {
            var hand = root.Transform.Find("Hand")!.GameObject;
            var foot = root.Transform.Find("Legs/Foot")!.GameObject;
            var linker = root.GetComponent<Linker>()!;
            Assert.Same(hand, linker.target);
            Assert.Same(hand.Transform, linker.targetTransform);
            Assert.Same(hand.GetComponent<Mover>(), linker.mover);
            Assert.Equal([hand.GetComponent<Mover>()!, foot.GetComponent<Mover>()!], linker.movers);
            // The null entry must keep its place, so that the later reference stays at index 2.
            Assert.Equal([foot, null, root], linker.objects);
            Assert.Same(foot, linker.record!.target);
            // Star lies outside the tree, so template and copy share the very instance loaded at
            // the start, and instantiating Root does not clone it.
            Assert.Same(star, linker.prefab);
            Assert.Same(star.GetComponent<Mover>(), linker.prefabMover);
            Assert.Equal(("Note", "hello"), (linker.text!.Name, linker.text.Text));
        }

        // The record itself must be copied too. If it were shared, pointing its target at the
        // copy's foot would change the template as well.
        Assert.NotSame(template.GetComponent<Linker>()!.record, copy.GetComponent<Linker>()!.record);
        Assert.True(copy.Transform.Find("Hand")!.GameObject.ActiveInHierarchy);
        // Being referred to by a live copy must not turn the shared prefab into a live object.
        Assert.True(star.IsTemplate);
    }

    [Fact]
    public void A_reference_may_point_at_an_object_later_in_the_file()
    {
        var template = content.Prefab("Test/Forward", """
            {
              "children": [
                { "name": "Early", "components": [{ "type": "Linker", "fields": { "target": { "ref": "late" } } }] },
                { "name": "Late", "id": "late" }
              ]
            }
            """)!;

        // Early is read before Late exists, so its reference can only be filled in once the whole
        // tree is known.
        var early = template.Transform.Find("Early")!.GameObject.GetComponent<Linker>()!;
        Assert.Same(template.Transform.Find("Late")!.GameObject, early.target);
    }

    [Fact]
    public void A_missing_asset_leaves_the_field_empty_with_a_warning_naming_file_and_path()
    {
        var template = content.Prefab("Test/Missing", """{ "components": [{ "type": "Linker", "fields": { "text": { "asset": "TextAsset/Nothing" } } }] }""");

        // Unlike a mistake in the JSON, a missing asset does not refuse the prefab: the template
        // loads and just this field is null.
        Assert.Null(template!.GetComponent<Linker>()!.text);
        var warning = Assert.Single(content.Problems).Message;
        Assert.Contains("Missing.prefab.json", warning);
        Assert.Contains("$.components[0].fields.text", warning);
        Assert.Contains("\"TextAsset/Nothing\"", warning);
    }

    [Fact]
    public void A_missing_asset_handler_receives_each_report_instead_of_the_log()
    {
        var reports = new List<MissingAsset>();
        // Must be set before the load, because the reports are made while the prefab is being
        // read.
        content.World.Resources.MissingAssetHandler = reports.Add;

        content.Prefab("Test/Missing", """{ "components": [{ "type": "Linker", "fields": { "text": { "asset": "TextAsset/Nothing" }, "prefab": { "asset": "Test/None" } } }] }""");

        // With a handler in place the log stays empty, so the handler alone decides whether anyone
        // hears of the gap.
        Assert.Empty(content.Problems);
        // The reports come in the order of the fields in the file, and the asset type comes from
        // the field's declared type: TextAsset for text, GameObject for prefab.
        Assert.Equal(
            [("$.components[0].fields.text", "TextAsset/Nothing", typeof(TextAsset)), ("$.components[0].fields.prefab", "Test/None", typeof(GameObject))],
            reports.Select(r => (r.JsonPath, r.ResourcePath, r.AssetType)));
        Assert.All(reports, r => Assert.EndsWith("Missing.prefab.json", r.File, StringComparison.Ordinal));
        Assert.All(reports, r => Assert.False(r.HasStandIn));
        Assert.Contains("the field stays empty", reports[0].Message);
    }

    [Fact]
    public void A_prefab_that_refers_to_itself_is_refused_instead_of_looping()
    {
        // The asset path is the one being loaded, so following it would start the same load again
        // without end.
        var template = content.Prefab("Test/Loop", """{ "components": [{ "type": "Linker", "fields": { "prefab": { "asset": "Test/Loop" } } }] }""");

        // The prefab still loads, with the circular field left null, but the problem is logged as
        // an error and not as a warning.
        Assert.Null(template!.GetComponent<Linker>()!.prefab);
        Assert.Contains(content.Errors, e => e.Contains("Loop.prefab.json") && e.Contains("refers to itself"));
    }
}
