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
    private static readonly float[][] TargetPlaces = [[-1.2f, 2.6f], [1.2f, 2.6f], [0f, 1.4f], [0f, 3.4f]];

    private readonly JsonArray steps = [];
    private readonly JsonArray stepRefs = [];
    private readonly JsonArray lists = [];
    private readonly JsonArray listRefs = [];
    private readonly JsonArray surfaces = [];
    private readonly JsonArray surfaceRefs = [];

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

    public JsonObject LevelFields { get; }

    /// <summary>Adds a target list of <paramref name="count"/> targets; each may carry a reaction skeleton.</summary>
    public FixtureLevel Targets(int count, string? reaction = null, Action<int, JsonObject>? fields = null)
    {
        var index = lists.Count;
        var children = new JsonArray();
        var refs = new JsonArray();
        for (var i = 0; i < count; i++)
        {
            var id = $"target{index}_{i}";
            var target = new JsonObject { ["collider"] = Ref(id) };
            if (reaction is not null)
            {
                target["sa"] = Ref(id + "_sa");
                target["impactAnim"] = new JsonArray("impact");
                target["idleAnim"] = "idle";
                target["indexSoundImpact"] = new JsonArray(5);
            }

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
        var id = $"surface{surfaces.Count}";
        surfaces.Add(new JsonObject
        {
            ["id"] = id,
            ["name"] = $"Surface {surfaces.Count}",
            ["transform"] = new JsonObject { ["position"] = new JsonArray(0, 2) },
            ["components"] = new JsonArray(Component("ScratchSurface", new JsonObject { ["pictureObject"] = Ref(id + "_cover") })),
            ["children"] = new JsonArray(new JsonObject
            {
                ["id"] = id + "_cover",
                ["name"] = "Cover",
                ["components"] = new JsonArray(Component("SpriteRenderer", new JsonObject { ["sprite"] = Asset(cover), ["size"] = new JsonArray(2, 2) })),
            }),
        });
        surfaceRefs.Add(Ref(id));
        return this;
    }

    /// <summary>Adds a step of <paramref name="type"/> using target list <paramref name="list"/>, with a tool skeleton when given.</summary>
    public FixtureLevel Step(DataParam.TYPEOBJ type, int list = 0, string? tool = "Skeleton/tool1", Action<JsonObject>? fields = null, JsonArray? children = null)
    {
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
        var kids = children ?? [];
        kids.Add(new JsonObject { ["id"] = id + "_point", ["name"] = "Point", ["transform"] = new JsonObject { ["position"] = new JsonArray(0, 0.5) } });
        var components = new JsonArray();
        if (tool is not null)
        {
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

        fields?.Invoke(step);
        components.Insert(0, Component("ObjectController", step));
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

    public string Json()
    {
        var fields = LevelFields.DeepClone().AsObject();
        fields["lstObjDetect"] = listRefs.DeepClone();
        fields["objectControllers"] = stepRefs.DeepClone();
        fields["cardManagers"] = surfaceRefs.DeepClone();
        var onCharacter = lists.DeepClone().AsArray();
        foreach (var surface in surfaces)
        {
            onCharacter.Add(surface!.DeepClone());
        }

        var character = new JsonObject
        {
            ["id"] = "character",
            ["name"] = "Character",
            ["transform"] = new JsonObject { ["position"] = new JsonArray(0, -2) },
            ["components"] = new JsonArray(Component("SkeletonAnimation", new JsonObject { ["skeletonData"] = Asset("Skeleton/character"), ["animationName"] = "idle" })),
            ["children"] = onCharacter,
        };
        var children = new JsonArray(character);
        foreach (var step in steps)
        {
            children.Add(step!.DeepClone());
        }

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

    public static JsonObject Ref(string id) => new() { ["ref"] = id };

    public static JsonObject Asset(string path) => new() { ["asset"] = path };

    private static JsonObject Component(string type, JsonObject fields) => new() { ["type"] = type, ["fields"] = fields };
}
