/*
 * Builds the JSON text of a level prefab through chained calls. Targets, Surface and Step append a
 * node to one array and a reference to that node to a second one, while Cream and BeforeLook keep
 * a single node and write their references straight into LevelFields. Json then clones it all into
 * one tree, with target lists, surfaces and cream under the character and the steps beside it. Ids
 * are numbered by the count so far, so the order of calls decides names such as target0_1 or
 * step0. Nodes are linked by id text alone, and nothing here checks that an id exists.
 */
using System.Text.Json.Nodes;
using Glowstep.Game.Core;

namespace Glowstep.Game.Tests.Level;

/// <summary>
/// Writes a small level prefab: the real character with its target lists and scratch surfaces, and steps added
/// one by one with the real tool skeletons. Targets sit at fixed places on the character; fields can be set per
/// step and target.
/// </summary>
public sealed class FixtureLevel
{
    /// <summary>
    /// Places are relative to the character, since the target lists become its children. A list of
    /// more than four targets starts over, so target 4 lands on target 0.
    /// </summary>
    private static readonly float[][] TargetPlaces = [[-1.2f, 2.6f], [1.2f, 2.6f], [0f, 1.4f], [0f, 3.4f]];

    /// <summary>
    /// Nodes and references are kept in matching order: entry i of stepRefs names entry i of steps,
    /// and likewise for lists and surfaces. They need separate objects because a JsonNode can have
    /// only one parent.
    /// </summary>
    private readonly JsonArray steps = [];
    private readonly JsonArray stepRefs = [];
    private readonly JsonArray lists = [];
    private readonly JsonArray listRefs = [];
    private readonly JsonArray surfaces = [];
    private readonly JsonArray surfaceRefs = [];
    /// <summary>
    /// Stays null until Cream is called, and Json then leaves the cream out. The ids inside are
    /// fixed, so a second call replaces the first cream instead of adding another.
    /// </summary>
    private JsonObject? cream;
    private JsonObject? beforeLook;

    /// <summary>
    /// The callback runs after the defaults are in place, so it can replace or remove them. It
    /// can't set lstObjDetect, objectControllers or cardManagers for good, because Json writes
    /// those three itself.
    /// </summary>
    public FixtureLevel(Action<JsonObject>? levelFields = null)
    {
        LevelFields = new JsonObject
        {
            ["infoSA"] = new JsonObject { ["saTemp"] = new JsonArray(Ref("character")), ["yPosSa"] = new JsonArray(0), ["staticPosY"] = new JsonArray(false) },
            ["infoSound"] = new JsonArray(new JsonObject { ["indexSound"] = new JsonArray(1, 2, 3) }),
            ["nameSkinOrigin"] = new JsonArray("skin", "hair", "eyes", "mouth", "nails"),
            ["nameSkinCustom"] = new JsonArray("1", "1", "1", "neutral", "bare"),
            ["nameEyeIdle"] = "eye_idle",
            ["nameEyeMove"] = "eye_move",
            ["nameEyeBling"] = "eye_blink",
            ["nameSmile"] = "smile",
            ["nameHurt"] = "hurt",
        };
        levelFields?.Invoke(LevelFields);
    }

    /// <summary>The id of the level root, for fields that point at it.</summary>
    public const string RootId = "level";

    /// <summary>
    /// Stays open to changes until Json is called, since the fields are cloned only then.
    /// </summary>
    public JsonObject LevelFields { get; }

    /// <summary>Adds a target list of <paramref name="count"/> targets; each may carry a reaction skeleton.</summary>
    public FixtureLevel Targets(int count, string? reaction = null, Action<int, JsonObject>? fields = null)
    {
        // The count before adding is the new list's index, so the first call makes list0 with
        // target0_0, target0_1 and so on. The same number is what Step takes as its list argument.
        var index = lists.Count;
        var children = new JsonArray();
        var refs = new JsonArray();
        for (var i = 0; i < count; i++)
        {
            var id = $"target{index}_{i}";
            // The reference names the target's own node, because the CircleCollider2D is a
            // component of that same node.
            var target = new JsonObject { ["collider"] = Ref(id) };
            if (reaction is not null)
            {
                // Names the child that is added further down under the same reaction check. The
                // two blocks must stay in step, or the reference points at an id that no node has.
                target["sa"] = Ref(id + "_sa");
                target["impactAnim"] = new JsonArray("impact");
                target["idleAnim"] = "idle";
                target["indexSoundImpact"] = new JsonArray(5);
            }

            // Runs after the defaults, with the target's position in the list as its first
            // argument, so a test can change a single target and leave the others as they are.
            fields?.Invoke(i, target);
            var place = TargetPlaces[i % TargetPlaces.Length];
            var node = new JsonObject
            {
                ["id"] = id,
                ["name"] = $"Target {index}.{i}",
                ["tag"] = "ObjectDetect",
                ["transform"] = new JsonObject { ["position"] = new JsonArray(place[0], place[1]) },
                ["components"] = new JsonArray(
                    Component("ObjectDetect", target),
                    Component("CircleCollider2D", new JsonObject { ["radius"] = 0.4 })),
            };
            if (reaction is not null)
            {
                node["children"] = new JsonArray(new JsonObject
                {
                    ["id"] = id + "_sa",
                    ["name"] = "Reaction",
                    ["components"] = new JsonArray(Component("SkeletonAnimation", new JsonObject { ["skeletonData"] = Asset(reaction), ["animationName"] = "" })),
                });
            }

            children.Add(node);
            // A new Ref is made for each use, as a JsonNode that already has a parent can't be
            // added elsewhere.
            refs.Add(Ref(id));
        }

        lists.Add(new JsonObject
        {
            ["id"] = $"list{index}",
            ["name"] = $"Targets {index}",
            ["components"] = new JsonArray(Component("LstObjectDetect", new JsonObject { ["index"] = index, ["objectDetects"] = refs })),
            ["children"] = children,
        });
        listRefs.Add(Ref($"list{index}"));
        return this;
    }

    /// <summary>Adds a scratch surface on the character whose cover is <paramref name="cover"/>, at the character's middle.</summary>
    public FixtureLevel Surface(string cover = "Art/Effect/hint")
    {
        // Taken before the node is added, so the first surface is surface0. Surfaces share one
        // fixed place, so several of them lie on top of each other.
        var id = $"surface{surfaces.Count}";
        surfaces.Add(SurfaceNode(id, $"Surface {surfaces.Count}", cover));
        surfaceRefs.Add(Ref(id));
        return this;
    }

    /// <summary>
    /// Adds the level's cream, belonging to step <paramref name="step"/>: <paramref name="layers"/> cream covers over
    /// the character's middle and, to the right of them, the hidden trigger box tagged "ActiveOtherObject".
    /// </summary>
    public FixtureLevel Cream(int step, int layers = 1, string cover = "Art/Effect/hint")
    {
        // The trigger and the layers are siblings under the cream holder. The trigger names its
        // layers as cream_layer0, cream_layer1 and so on, which must match the ids given in the
        // loop below. Its step is named by id alone, so that step may be added later in the chain.
        // A layer's cover is 2 wide around x 0 and ends at 1, while the 0.6 box around x 1.8
        // begins at 1.5, so the two don't overlap.
        var children = new JsonArray(new JsonObject
        {
            ["id"] = "cream",
            ["name"] = "Cream trigger",
            ["tag"] = "ActiveOtherObject",
            ["transform"] = new JsonObject { ["position"] = new JsonArray(CreamTriggerPlace[0], CreamTriggerPlace[1]) },
            ["components"] = new JsonArray(
                Component("CreamObj", new JsonObject
                {
                    ["cardManagers"] = new JsonArray([.. Enumerable.Range(0, layers).Select(i => Ref($"cream_layer{i}"))]),
                    ["myObjectController"] = Ref($"step{step}"),
                }),
                Component("BoxCollider2D", new JsonObject { ["size"] = new JsonArray(0.6, 0.6) })),
        });
        for (var i = 0; i < layers; i++)
        {
            children.Add(SurfaceNode($"cream_layer{i}", $"Cream layer {i}", cover));
        }

        cream = new JsonObject { ["id"] = "cream_holder", ["name"] = "Cream", ["children"] = children };
        LevelFields["creamObj"] = Ref("cream");
        return this;
    }

    /// <summary>Where the cream trigger sits on the character, beside the surfaces.</summary>
    public static readonly float[] CreamTriggerPlace = [1.8f, 2f];

    /// <summary>Adds the hidden before-look character of the before/after comparison, wearing <paramref name="slots"/>.</summary>
    public FixtureLevel BeforeLook(params string[] slots)
    {
        // Uses the same skeleton, position and animation as the visible character but starts
        // inactive. Json places it beside the character, so it doesn't inherit that one's
        // position.
        beforeLook = new JsonObject
        {
            ["id"] = "character_before",
            ["name"] = "Character before",
            ["active"] = false,
            ["transform"] = new JsonObject { ["position"] = new JsonArray(0, -2) },
            ["components"] = new JsonArray(Component("SkeletonAnimation", new JsonObject { ["skeletonData"] = Asset("Skeleton/character"), ["animationName"] = "idle" })),
        };
        LevelFields["saOriginal"] = Ref("character_before");
        LevelFields["nameSkinOriginalCustom"] = new JsonArray([.. slots.Select(v => JsonValue.Create(v))]);
        return this;
    }

    /// <summary>Adds a step of <paramref name="type"/> using target list <paramref name="list"/>, with a tool skeleton when given.</summary>
    public FixtureLevel Step(DataParam.TYPEOBJ type, int list = 0, string? tool = "Skeleton/tool1", Action<JsonObject>? fields = null, JsonArray? children = null)
    {
        // The count before adding gives both the id and the index field, so the first step is
        // step0 with index 0. Removing or reordering steps would break that match with
        // objectControllers.
        var index = steps.Count;
        var id = $"step{index}";
        var step = new JsonObject
        {
            ["index"] = index,
            ["typeObj"] = type.ToString(),
            ["indexLstObjDetect"] = list,
            ["pointCast"] = Ref(id + "_point"),
            ["radius"] = 0.3,
        };
        // The caller's array is used directly and gains the point node. It then belongs to this
        // step, so passing the same array to a second step throws.
        var kids = children ?? [];
        kids.Add(new JsonObject { ["id"] = id + "_point", ["name"] = "Point", ["transform"] = new JsonObject { ["position"] = new JsonArray(0, 0.5) } });
        var components = new JsonArray();
        if (tool is not null)
        {
            // The reference is to the step's own node, because the tool's SkeletonAnimation is
            // added to it as a component just below.
            step["sa"] = Ref(id);
            step["beginAnims"] = new JsonArray("begin");
            step["idleAnim"] = "idle";
            step["impactAnim"] = "impact";
            components.Add(Component("SkeletonAnimation", new JsonObject { ["skeletonData"] = Asset(tool), ["animationName"] = "idle" }));
        }
        else
        {
            step["typeMoveOrigin"] = "NONE";
        }

        // Runs after all the defaults, including those for the tool, so a test can override any of
        // them, such as radius or indexLstObjDetect.
        fields?.Invoke(step);
        components.Insert(0, Component("ObjectController", step));
        // The step node starts inactive at (0, -3), measured from the level root and not from the
        // character. The cast point is its child, half a unit above it.
        steps.Add(new JsonObject
        {
            ["id"] = id,
            ["name"] = $"Step {index}",
            ["active"] = false,
            ["transform"] = new JsonObject { ["position"] = new JsonArray(0, -3) },
            ["components"] = components,
            ["children"] = kids,
        });
        stepRefs.Add(Ref(id));
        return this;
    }

    /// <summary>
    /// Adds a MASKCURL step whose object holds a book on a canvas of its own: <paramref name="paperCount"/> papers
    /// over a 600 × 300 panel (canvas units) above the screen centre, starting at <paramref name="currentPaper"/>,
    /// with an invisible touch area bound to the drag and release calls.
    /// </summary>
    public FixtureLevel PeelStep(int currentPaper = 1, int paperCount = 1, Action<JsonObject>? fields = null)
    {
        // Step has not added its node yet, so the count is the index the new step is about to get:
        // on an empty level the book becomes step0_book, a child of step0. Reading the count after
        // the call would give the wrong number.
        var id = $"step{steps.Count}_book";
        return Step(DataParam.TYPEOBJ.MASKCURL, list: -1, tool: null, fields: step =>
        {
            step["maskCurl"] = Ref(id);
            step["indexSoundImpact"] = new JsonArray(5);
            fields?.Invoke(step);
        }, children: [Book(id, currentPaper, paperCount)]);
    }

    /// <summary>The canvas of a book <paramref name="id"/>, as <see cref="PeelStep"/> describes it.</summary>
    public static JsonObject Book(string id, int currentPaper, int paperCount)
    {
        // The panel's children are collected here in order: the two page places, a back and a
        // front per paper, the clip and the shadows. Each paper's entry refers to its pair by
        // number, so paper 0 of step0_book has step0_book_front0 and step0_book_back0.
        var panelKids = new JsonArray(Rect(id + "_left", "Left Place", []), Rect(id + "_right", "Right Place", []));
        var papers = new JsonArray();
        for (var i = 0; i < paperCount; i++)
        {
            panelKids.Add(Rect($"{id}_back{i}", $"Back {i}", [Colour("#7CC8B4")]));
            panelKids.Add(Rect($"{id}_front{i}", $"Front {i}", [Colour("#E4F3EE")]));
            papers.Add(new JsonObject { ["Front"] = Ref($"{id}_front{i}"), ["Back"] = Ref($"{id}_back{i}") });
        }

        // The clip starts inactive, as the shadows do, and the book reaches it through
        // ClippingPlane.
        var clip = Rect(id + "_clip", "Clip", [Colour("#FFFFFF00"), Component("RectMask", [])]);
        clip["active"] = false;
        panelKids.Add(clip);
        // These names double as id endings and must match the four shadow references in the book
        // fields below.
        foreach (var name in new[] { "shadow", "shadowLTR", "leftShadow", "rightShadow" })
        {
            var shadow = Rect(id + "_" + name, name, [Colour("#3A203014")]);
            shadow["active"] = false;
            panelKids.Add(shadow);
        }

        // With one paper, papers has a single entry at index 0 while EndFlippingPaper is 1. The
        // default currentPaper of 1 therefore equals the end value from the start.
        var book = new JsonObject
        {
            ["BookPanel"] = Ref(id + "_panel"),
            ["ClippingPlane"] = Ref(id + "_clip"),
            ["Shadow"] = Ref(id + "_shadow"),
            ["ShadowLTR"] = Ref(id + "_shadowLTR"),
            ["LeftPageShadow"] = Ref(id + "_leftShadow"),
            ["RightPageShadow"] = Ref(id + "_rightShadow"),
            ["LeftPageTransform"] = Ref(id + "_left"),
            ["RightPageTransform"] = Ref(id + "_right"),
            ["currentPaper"] = currentPaper,
            ["EndFlippingPaper"] = paperCount,
            ["papers"] = papers,
        };
        // The methods are bound by name as text, so renaming them on the book's component compiles
        // without complaint but leaves this binding behind. Both calls go to the book node, not to
        // the touch area that receives the pointer.
        var touch = new JsonObject
        {
            ["pointerDown"] = new JsonArray(new JsonObject { ["target"] = Ref(id), ["method"] = "OnMouseDragLeftPage" }),
            ["pointerUp"] = new JsonArray(new JsonObject { ["target"] = Ref(id), ["method"] = "OnMouseRelease" }),
        };
        // The panel and the touch area are siblings made by the same Panel helper, so they share
        // size and position and the touch area covers the pages exactly. Their offset is measured
        // from the middle of the book.
        return new JsonObject
        {
            ["id"] = id + "_canvas",
            ["name"] = "Book Canvas",
            ["transform"] = new JsonObject { ["type"] = "RectTransform" },
            ["components"] = new JsonArray(
                Component("CanvasScaler", new JsonObject { ["referenceResolution"] = new JsonArray(1080, 1920), ["matchWidthOrHeight"] = 0.5 }),
                Component("Canvas", new JsonObject { ["sortingOrder"] = -1 })),
            ["children"] = new JsonArray(new JsonObject
            {
                ["id"] = id,
                ["name"] = "Book",
                ["transform"] = new JsonObject { ["type"] = "RectTransform", ["fields"] = new JsonObject { ["sizeDelta"] = new JsonArray(0, 0) } },
                ["components"] = new JsonArray(Component("TestBook", book)),
                ["children"] = new JsonArray(
                    Panel(id + "_panel", "Panel", panelKids),
                    Panel(id + "_touch", "Touch", [], Colour("#FFFFFF00"), Component("PointerTrigger", touch))),
            }),
        };
    }

    /// <summary>
    /// Works on deep clones, because a node can't sit in two trees. The builder keeps its own
    /// nodes, so Json can be called again, also after more steps or targets have been added.
    /// </summary>
    public string Json()
    {
        var fields = LevelFields.DeepClone().AsObject();
        // Set on the clone after the caller's fields, so these three replace anything stored in
        // LevelFields under the same names.
        fields["lstObjDetect"] = listRefs.DeepClone();
        fields["objectControllers"] = stepRefs.DeepClone();
        fields["cardManagers"] = surfaceRefs.DeepClone();
        // What is added here moves with the character, and its positions are relative to it:
        // target lists first, then surfaces, then the cream.
        var onCharacter = lists.DeepClone().AsArray();
        foreach (var surface in surfaces)
        {
            onCharacter.Add(surface!.DeepClone());
        }

        if (cream is not null)
        {
            onCharacter.Add(cream.DeepClone());
        }

        // The id must stay "character", since the default infoSA fields refer to it.
        var character = new JsonObject
        {
            ["id"] = "character",
            ["name"] = "Character",
            ["transform"] = new JsonObject { ["position"] = new JsonArray(0, -2) },
            ["components"] = new JsonArray(Component("SkeletonAnimation", new JsonObject { ["skeletonData"] = Asset("Skeleton/character"), ["animationName"] = "idle" })),
            ["children"] = onCharacter,
        };
        var children = new JsonArray(character);
        if (beforeLook is not null)
        {
            children.Add(beforeLook.DeepClone());
        }
        // Steps hang from the root in the order they were added, the same order as in
        // objectControllers.
        foreach (var step in steps)
        {
            children.Add(step!.DeepClone());
        }

        // The root carries the LevelController and the id RootId, so a step can name the level
        // itself as its goal, as the camera tests do.
        return new JsonObject
        {
            ["id"] = RootId,
            ["name"] = "Level",
            ["components"] = new JsonArray(Component("LevelController", fields)),
            ["children"] = children,
        }.ToJsonString();
    }

    /// <summary>A hidden child object <paramref name="id"/> showing a small picture, such as a many-step step's drag item.</summary>
    public static JsonObject Picture(string id) => new()
    {
        ["id"] = id,
        ["name"] = id,
        ["active"] = false,
        ["components"] = new JsonArray(Component("SpriteRenderer", new JsonObject { ["sprite"] = Asset("Art/UI/star"), ["size"] = new JsonArray(0.5, 0.5) })),
    };

    /// <summary>
    /// The surface finds its picture through the child id, the surface's id plus "_cover". The
    /// position (0, 2) is fixed for surfaces and cream layers alike.
    /// </summary>
    private static JsonObject SurfaceNode(string id, string name, string cover) => new()
    {
        ["id"] = id,
        ["name"] = name,
        ["transform"] = new JsonObject { ["position"] = new JsonArray(0, 2) },
        ["components"] = new JsonArray(Component("ScratchSurface", new JsonObject { ["pictureObject"] = Ref(id + "_cover") })),
        ["children"] = new JsonArray(new JsonObject
        {
            ["id"] = id + "_cover",
            ["name"] = "Cover",
            ["components"] = new JsonArray(Component("SpriteRenderer", new JsonObject { ["sprite"] = Asset(cover), ["size"] = new JsonArray(2, 2) })),
        }),
    };

    /// <summary>Asset references in order, such as a step's option pictures ("spOptions").</summary>
    public static JsonArray Assets(params string[] paths)
    {
        var assets = new JsonArray();
        foreach (var path in paths)
        {
            assets.Add(Asset(path));
        }

        return assets;
    }

    /// <summary>A change of the character's look slot <paramref name="slot"/> with one variant per option.</summary>
    public static JsonObject SkinChange(int slot, params string[] variants) => new()
    {
        ["indexSkinChange"] = slot,
        ["nameSkinChange"] = new JsonArray([.. variants.Select(v => (JsonNode?)v)]),
    };

    /// <summary>
    /// Returns a new object on each call, so the result can be added anywhere. The id may belong to
    /// a node that is added later.
    /// </summary>
    public static JsonObject Ref(string id) => new() { ["ref"] = id };

    public static JsonObject Asset(string path) => new() { ["asset"] = path };

    /// <summary>
    /// Takes over the given fields object, which becomes part of the result and can't be put into
    /// another component afterwards.
    /// </summary>
    private static JsonObject Component(string type, JsonObject fields) => new() { ["type"] = type, ["fields"] = fields };

    private static JsonObject Colour(string color) =>
        Component("Image", new JsonObject { ["sprite"] = Asset("Art/UI/panel"), ["type"] = "Sliced", ["color"] = color });

    /// <summary>A 600 × 300 rectangle centred 200 units above the middle of its parent, holding <paramref name="children"/>.</summary>
    private static JsonObject Panel(string id, string name, JsonArray children, params JsonObject[] components) => new()
    {
        ["id"] = id,
        ["name"] = name,
        ["transform"] = new JsonObject { ["type"] = "RectTransform", ["fields"] = new JsonObject { ["anchoredPosition"] = new JsonArray(0, 200), ["sizeDelta"] = new JsonArray(600, 300) } },
        ["components"] = new JsonArray([.. components]),
        ["children"] = children,
    };

    /// <summary>A 600 × 300 rectangle with its pivot on its lower-left corner, at the lower-left corner of its parent.</summary>
    private static JsonObject Rect(string id, string name, JsonObject[] components) => new()
    {
        ["id"] = id,
        ["name"] = name,
        ["transform"] = new JsonObject
        {
            ["type"] = "RectTransform",
            ["fields"] = new JsonObject
            {
                ["anchorMin"] = new JsonArray(0, 0),
                ["anchorMax"] = new JsonArray(0, 0),
                ["pivot"] = new JsonArray(0, 0),
                ["anchoredPosition"] = new JsonArray(0, 0),
                ["sizeDelta"] = new JsonArray(600, 300),
            },
        },
        ["components"] = new JsonArray([.. components]),
    };
}
