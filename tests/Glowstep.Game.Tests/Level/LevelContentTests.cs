/*
 * Loads each shipped level through a headless host and compares its stored data with the rules by
 * which steps, targets and skins refer to each other. The constructor points the host at the
 * repository's content folder, and Load then fetches one level by chapter and number. xUnit builds
 * a new instance of the class for each test case, so the host and the list of logged problems
 * start fresh every time. Most checks read the loaded level as stored, while the collider test
 * instantiates it because it queries the physics world. The private helpers hold the shared rules:
 * child order, one skeleton for all drawings, and how a skin name is composed.
 */
using System.Globalization;
using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scratch;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Core;
using Glowstep.Game.Level;
using Glowstep.Tests.Shared;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>
/// The shipped levels as the sequencer reads them: lists stored in order, every name a step or
/// target uses present in its skeleton, every skin change composable, every target reachable by its collider.
/// </summary>
public sealed class LevelContentTests
{
    /// <summary>
    /// Together with the half width this bounds a view of 7.2 by 12.8 world units centred on the
    /// origin. Target centres are held to it, not the full extent of their colliders.
    /// </summary>
    private const float ViewHalfHeight = 6.4f;
    private const float ViewHalfWidth = 3.6f;

    private readonly HeadlessHost host = new();
    /// <summary>
    /// Text of each log message above or below Info level, gathered from construction on. A test
    /// that ends by asserting this list is empty also fails when loading merely warns; the other
    /// tests ignore it.
    /// </summary>
    private readonly List<string> problems = [];

    /// <summary>
    /// The root folder and the game's types have to be in place before the first Load, and the log
    /// sink is attached here so that messages written during loading are caught too.
    /// </summary>
    public LevelContentTests()
    {
        host.World.Resources.RootFolder = Path.Combine(RepositoryFolders.Root, "content", "Resources");
        host.World.Resources.Types.Register(typeof(DataParam).Assembly);
        host.World.Log.AddSink((level, m) =>
        {
            if (level != Engine.Diagnostics.LogLevel.Info)
            {
                problems.Add(m);
            }
        });
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void The_lists_are_stored_in_order_and_every_step_starts_hidden(int chapter, int number)
    {
        var level = Load(chapter, number);

        // The stored list must match the hierarchy in both order and length, so a step that was
        // added, removed or moved in only one of the two places fails here.
        Assert.Equal(StepChildren(level), level.objectControllers);
        Assert.All(level.objectControllers, (step, i) => Assert.Equal(i, step.index));
        Assert.All(level.objectControllers, step => Assert.False(step.GameObject.ActiveSelf, step.Name));
        Assert.All(level.lstObjDetect, (list, i) => Assert.Equal(i, list.index));
        // Lists are numbered across all drawings, not per drawing. If the first drawing holds two
        // lists and the second holds one, indexes 0 and 1 belong to the first and index 2 to the
        // second. The surfaces below follow the same numbering.
        Assert.Equal(level.infoSA.saTemp.SelectMany(ListChildren), level.lstObjDetect);
        Assert.All(level.lstObjDetect, list => Assert.Equal(TargetChildren(list), list.objectDetects));
        Assert.Equal(level.infoSA.saTemp.SelectMany(SurfaceChildren), level.cardManagers);
        Assert.All(level.cardManagers, (surface, i) => Assert.Equal(i, surface.index));
        // Both ends are included: a level of four steps passes and so does one of eight.
        Assert.InRange(level.objectControllers.Count, 4, 8);
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void A_step_that_offers_pictures_offers_at_least_four_looks_one_picture_each(int chapter, int number)
    {
        var level = Load(chapter, number);

        // Steps without pictures are filtered out first, so an empty option list is valid and only
        // a list of one to three fails.
        Assert.All(level.objectControllers.Where(step => step.spOptions.Count > 0), step =>
        {
            Assert.True(step.spOptions.Count >= 4, $"{step.Name} offers {step.spOptions.Count} looks");
            Assert.All(step.spOptions, picture => Assert.NotNull(picture));
            // Equal counts give each picture one skin name, so an option picked by position has a
            // name at the same position.
            Assert.Equal(step.spOptions.Count, step.lstInfoSkinChangeBefore.nameSkinChange.Count);
        });
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void Every_step_that_needs_targets_names_a_list_and_every_list_is_used(int chapter, int number)
    {
        var level = Load(chapter, number);

        foreach (var step in level.objectControllers)
        {
            // The same index field points into different lists depending on the kind of step: the
            // target lists for Targets, the scratch surfaces for Scratch. A step of neither kind
            // must hold -1, so a leftover index from a changed type is caught.
            if (step.typeObj.Has(StepKind.Targets))
            {
                Assert.InRange(step.indexLstObjDetect, 0, level.lstObjDetect.Count - 1);
                Assert.NotEmpty(level.lstObjDetect[step.indexLstObjDetect].objectDetects);
            }
            else if (step.typeObj.Has(StepKind.Scratch))
            {
                Assert.InRange(step.indexLstObjDetect, 0, level.cardManagers.Count - 1);
            }
            else
            {
                Assert.Equal(-1, step.indexLstObjDetect);
            }

            Assert.NotNull(step.pointCast);
            Assert.True(step.pointCast.Transform.IsChildOf(step.Transform), step.Name);
        }

        // The set drops repeats, so several steps may share one list. With three lists the sorted
        // set must be exactly 0, 1, 2; a list no step uses leaves a gap and fails. A level without
        // lists passes, since both sides are empty.
        var used = level.objectControllers.Where(s => s.typeObj.Has(StepKind.Targets)).Select(s => s.indexLstObjDetect).ToHashSet();
        Assert.Equal(Enumerable.Range(0, level.lstObjDetect.Count), used.Order());
        var scratched = level.objectControllers.Where(s => s.typeObj.Has(StepKind.Scratch)).Select(s => s.indexLstObjDetect).ToHashSet();
        Assert.Equal(Enumerable.Range(0, level.cardManagers.Count), scratched.Order());
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void Every_step_plays_on_targets_and_surfaces_of_the_drawing_shown_at_its_turn(int chapter, int number)
    {
        var level = Load(chapter, number);
        // The drawing in view is carried from step to step, starting with the first one. If step 2
        // is the first to fade, to drawing 1, steps 0 and 1 are checked against drawing 0 and the
        // later ones against drawing 1 until another fade.
        var shown = level.infoSA.saTemp[0];

        foreach (var step in level.objectControllers)
        {
            // The switch comes before the check below because a fading step already plays on the
            // drawing it fades to. A fade with a negative index keeps the current drawing.
            if (step.fadeScene && step.indexSaTemp >= 0)
            {
                Assert.InRange(step.indexSaTemp, 0, level.infoSA.saTemp.Length - 1);
                shown = level.infoSA.saTemp[step.indexSaTemp];
            }

            if (step.typeObj.Has(StepKind.Targets))
            {
                Assert.True(level.lstObjDetect[step.indexLstObjDetect].Transform.IsChildOf(shown.Transform), step.Name);
            }
            else if (step.typeObj.Has(StepKind.Scratch))
            {
                Assert.True(level.cardManagers[step.indexLstObjDetect].Transform.IsChildOf(shown.Transform), step.Name);
            }
        }

        // These arrays run parallel to the drawings, one entry each, so adding a drawing means
        // adding to both.
        Assert.Equal(level.infoSA.saTemp.Length, level.infoSA.yPosSa.Length);
        Assert.Equal(level.infoSA.saTemp.Length, level.infoSA.staticPosY.Length);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void Every_animation_a_step_names_exists_in_its_skeleton(int chapter, int number)
    {
        var level = Load(chapter, number);
        var character = CharacterData(level);

        foreach (var name in new[] { level.nameEyeIdle, level.nameEyeMove, level.nameEyeBling, level.nameSmile, level.nameHurt })
        {
            AssertAnimation(character, name);
        }

        foreach (var step in level.objectControllers)
        {
            var own = step.sa?.skeletonData;
            // A step enters only if it is not of a kind that stays in place and has an origin to
            // move from. Only then are a skeleton of its own and begin animations required.
            var enters = !step.typeObj.Has(StepKind.StaysInPlace) && step.typeMoveOrigin != ObjectController.TYPEMOVEORIGIN.NONE;
            if (enters)
            {
                Assert.NotNull(own);
                // A step with sub-steps needs one begin animation per dragged object, so three
                // objects need three names; any other entering step needs exactly one.
                Assert.Equal(step.typeObj.Has(StepKind.SubSteps) ? step.objectDragForManyStep.Count : 1, step.beginAnims.Length);
            }

            // An empty name stands for no animation and is skipped. A step without a skeleton
            // therefore passes only while all of these names are empty, because AssertAnimation
            // rejects null data.
            foreach (var name in step.beginAnims.Append(step.dropAnim).Append(step.idleAnim).Append(step.impactAnim).Append(step.doneAnim))
            {
                if (name.Length > 0)
                {
                    AssertAnimation(own, name);
                }
            }

            foreach (var bone in step.strbone)
            {
                // A missing skeleton yields null here as well, so naming a bone without having a
                // skeleton fails just like naming an unknown bone.
                Assert.NotNull(own?.FindBone(bone));
            }

            // These names are looked up in the character's skeleton, unlike the ones above, which
            // belong to the step's own.
            foreach (var name in step.nameSpecialAnimForManyStep.Append(step.nameSpecialAnim).Append(step.nameSpecialForMainAnimEndStep))
            {
                if (name.Length > 0)
                {
                    AssertAnimation(character, name);
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void No_main_animation_is_the_eye_blink_whose_end_returns_to_eye_idle_instead_of_reporting(int chapter, int number)
    {
        var level = Load(chapter, number);

        foreach (var step in level.objectControllers.Where(s => s.typeObj.Has(StepKind.CharacterAnimation)))
        {
            Assert.DoesNotContain(level.nameEyeBling, step.nameSpecialAnimForManyStep.Append(step.nameSpecialAnim));
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void Every_target_reaction_names_what_its_step_reads(int chapter, int number)
    {
        var level = Load(chapter, number);
        var character = CharacterData(level);

        foreach (var step in level.objectControllers.Where(s => s.typeObj.Has(StepKind.Targets)))
        {
            foreach (var target in level.lstObjDetect[step.indexLstObjDetect].objectDetects)
            {
                // Targets reuse the same fields for different purposes, so the step's type decides
                // how each is read. A new type that gives them another meaning needs its own case,
                // or the default will look for animations.
                switch (step.typeObj)
                {
                    case TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM:
                        Assert.Equal(2, target.indexSoundImpact.Length);
                        // Here the first entry picks one of the step's main animations and the
                        // second a sound of the level, where -1 is accepted as no index into the
                        // list.
                        Assert.InRange(target.indexSoundImpact[0], 0, step.nameSpecialAnimForManyStep.Length - 1);
                        Assert.InRange(target.indexSoundImpact[1], -1, level.infoSound.Length - 1);
                        // The pair is a slot number written as text and a variant name: "2" and
                        // "red" would select the skin made of origin 2 and "/red". With fewer than
                        // two entries there is no skin change to check.
                        if (target.skinForStep.Length >= 2)
                        {
                            AssertSkinChange(level, character, int.Parse(target.skinForStep[0], CultureInfo.InvariantCulture), target.skinForStep[1]);
                        }

                        // In this case the two arrays form pairs: entry i of the first is a skin
                        // variant and entry i of the second its slot. The equal length is asserted
                        // first so that the loop can index both.
                        Assert.Equal(target.impactAnim.Length, target.indexSoundEffect.Length);
                        for (var i = 0; i < target.impactAnim.Length; i++)
                        {
                            AssertSkinChange(level, character, target.indexSoundEffect[i], target.impactAnim[i]);
                        }

                        break;
                    case TYPEOBJ.DRAGTOTARGETBUTPLAYANIMMAIN:
                        Assert.InRange(target.ParseIndexForMainAnim(), 0, step.nameSpecialAnimForManyStep.Length - 1);
                        break;
                    default:
                        AssertTargetAnimations(target);
                        break;
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void The_look_and_every_skin_change_compose_from_skins_of_the_character(int chapter, int number)
    {
        var level = Load(chapter, number);
        var character = CharacterData(level);

        // The three collections are parallel, one entry per skin slot. Both the custom look and
        // the original one must exist in the character for each slot.
        Assert.Equal(level.nameSkinOrigin.Length, level.nameSkinCustom.Count);
        Assert.Equal(level.nameSkinOrigin.Length, level.nameSkinOriginalCustom.Count);
        for (var i = 0; i < level.nameSkinOrigin.Length; i++)
        {
            AssertSkinChange(level, character, i, level.nameSkinCustom[i]);
            AssertSkinChange(level, character, i, level.nameSkinOriginalCustom[i]);
        }

        foreach (var step in level.objectControllers)
        {
            // A negative slot marks a step without a skin change, so such entries are dropped
            // before their names are looked at.
            foreach (var change in new[] { step.infoSkinChangeAfter, step.infoSkinChangeBefore }.Where(c => c.indexSkinChange >= 0))
            {
                AssertSkinChange(level, character, change.indexSkinChange, change.nameSkinChange);
            }

            foreach (var change in step.lstInfoSkinChangeForObjectManyStep.Append(step.lstInfoSkinChangeBefore).Where(c => c.indexSkinChange >= 0))
            {
                // One change of this form offers several variants for a single slot, and each must
                // compose to an existing skin.
                Assert.All(change.nameSkinChange, name => AssertSkinChange(level, character, change.indexSkinChange, name));
            }

            Assert.InRange(step.indexSoundForAnimMain, -1, level.infoSound.Length - 1);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void Every_target_is_reachable_by_its_collider_inside_the_view(int chapter, int number)
    {
        var level = host.World.Instantiate(Load(chapter, number));
        foreach (var variant in level.infoSA.saTemp)
        {
            // Drawings shown later are stored hidden; the game shows each at its turn.
            variant.GameObject.SetActive(true);
        }

        foreach (var step in level.objectControllers.Where(s => s.typeObj.Has(StepKind.Targets)))
        {
            foreach (var target in level.lstObjDetect[step.indexLstObjDetect].objectDetects)
            {
                var collider = target.collider;
                Assert.NotNull(collider);
                // The collider has to sit on the target's own object, so that the object of a
                // physics hit is the target itself and not a child.
                Assert.Same(target.GameObject, collider.GameObject);
                Assert.Equal("ObjectDetect", target.GameObject.Tag);
                Assert.False(collider.Enabled, target.Name);

                var at = new Vector2(target.Transform.Position.X, target.Transform.Position.Y);
                Assert.InRange(at.X, -ViewHalfWidth, ViewHalfWidth);
                Assert.InRange(at.Y, -ViewHalfHeight, ViewHalfHeight);
                // Target colliders are stored disabled, so the query must find nothing yet. This
                // shows that no other collider lies within the step's radius, which gives the hit
                // below its meaning.
                Assert.Null(host.World.Physics.OverlapCircle(at, step.radius));

                collider.Enabled = true;
                Assert.Same(collider, host.World.Physics.OverlapCircle(at, step.radius));
                // Disabled again so that this collider cannot answer the query for a neighbouring
                // target in the next round.
                collider.Enabled = false;
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void A_cream_belongs_to_a_hidden_surface_drawing_step_that_shows_its_trigger_and_lies_apart_from_the_surface(int chapter, int number)
    {
        var level = Load(chapter, number);
        // The cream is optional; a level without one passes with no further checks.
        if (level.creamObj is not { } cream)
        {
            return;
        }

        var step = cream.myObjectController;
        Assert.NotNull(step);
        Assert.Contains(step, level.objectControllers);
        Assert.Equal((TYPEOBJ.DRAW, true), (step.typeObj, step.disableCard));
        Assert.Contains(cream.GameObject, step.lstObjDisplayActiveMe);
        Assert.Equal(GameController.CreamTag, cream.GameObject.Tag);
        var trigger = cream.GameObject.GetComponent<Engine.Physics2D.Collider2D>();
        Assert.NotNull(trigger);
        Assert.True(trigger.Enabled);
        Assert.NotEmpty(cream.cardManagers);
        // The cream's own layers stay out of the level's surface list. That list is numbered by
        // the drawings' children and each entry must be used by a scratch step.
        Assert.All(cream.cardManagers, layer => Assert.DoesNotContain(layer, level.cardManagers));
        var surface = level.cardManagers[step.indexLstObjDetect].Transform.Position;
        var apart = Vector2.Distance(new Vector2(surface.X, surface.Y), new Vector2(trigger.Transform.Position.X, trigger.Transform.Position.Y));
        // The gap must exceed the tool's diameter by one unit, measured in the plane without
        // depth. With a radius of 0.5 the distance has to be more than 2.
        Assert.True(apart > (2f * step.radius) + 1f, $"the cream trigger is {apart} from the surface it shows");
    }

    [Fact]
    public void Every_step_type_plays_in_at_least_two_levels()
    {
        // Distinct runs within each level, so a type used three times in one level still counts as
        // one level.
        var levelsUsing = ShippedLevels.List()
            .SelectMany(l => Load(l.Chapter, l.Level).objectControllers.Select(s => s.typeObj).Distinct())
            .CountBy(type => type)
            .ToDictionary();

        // Going through the enum instead of the counted types also catches a type no level uses,
        // which counts as zero. A newly added type fails until two levels play it.
        var rare = Enum.GetValues<TYPEOBJ>().Where(type => levelsUsing.GetValueOrDefault(type) < 2).ToList();
        Assert.True(rare.Count == 0, "in fewer than two levels: " + string.Join(", ", rare));
    }

    [Fact]
    public void No_two_levels_play_the_same_sequence_of_step_types()
    {
        // The key joins the step types in order, so the same types in another order make a
        // different level. A group of more than one is reported as, for example, "1:2 and 1:5"
        // followed by the shared sequence.
        var same = ShippedLevels.List()
            .GroupBy(l => string.Join(" ", Load(l.Chapter, l.Level).objectControllers.Select(s => s.typeObj)))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" and ", g.Select(l => $"{l.Chapter}:{l.Level}")) + ": " + g.Key)
            .ToList();

        Assert.True(same.Count == 0, "the same steps: " + string.Join("; ", same));
    }

    /// <summary>
    /// Looks at direct children only and keeps their order. OfType drops the nulls from children
    /// without the component, so other objects may stand between the steps.
    /// </summary>
    private static IEnumerable<ObjectController> StepChildren(LevelController level) =>
        level.Transform.Children.Select(c => c.GameObject.GetComponent<ObjectController>()).OfType<ObjectController>();

    private static IEnumerable<LstObjectDetect> ListChildren(SkeletonAnimation variant) =>
        variant.Transform.Children.Select(c => c.GameObject.GetComponent<LstObjectDetect>()).OfType<LstObjectDetect>();

    private static IEnumerable<ScratchSurface> SurfaceChildren(SkeletonAnimation variant) =>
        variant.Transform.Children.Select(c => c.GameObject.GetComponent<ScratchSurface>()).OfType<ScratchSurface>();

    private static IEnumerable<ObjectDetect> TargetChildren(LstObjectDetect list) =>
        list.Transform.Children.Select(c => c.GameObject.GetComponent<ObjectDetect>()).OfType<ObjectDetect>();

    /// <summary>
    /// Returns the skeleton data shared by all drawings and the original character. Because they
    /// must be the same instance, a name checked once against the result holds for whichever
    /// drawing is shown.
    /// </summary>
    private static SkeletonData CharacterData(LevelController level)
    {
        Assert.NotEmpty(level.infoSA.saTemp);
        var data = level.infoSA.saTemp[0].skeletonData;
        Assert.NotNull(data);
        Assert.All(level.infoSA.saTemp, variant => Assert.Same(data, variant.skeletonData));
        Assert.Same(data, level.saOriginal?.skeletonData);
        return data;
    }

    private static void AssertAnimation(SkeletonData? data, string name)
    {
        Assert.NotNull(data);
        Assert.True(data.FindAnimation(name) is not null, $"{data.SourceName} has no animation \"{name}\"");
    }

    /// <summary>
    /// A skin's full name is the slot's origin, a slash and the variant: "hair" and "red" give
    /// "hair/red". The slot is range-checked first so that a wrong index fails as an assertion and
    /// not as an exception.
    /// </summary>
    private static void AssertSkinChange(LevelController level, SkeletonData character, int slot, string variant)
    {
        Assert.InRange(slot, 0, level.nameSkinOrigin.Length - 1);
        var skin = level.nameSkinOrigin[slot] + "/" + variant;
        Assert.True(character.FindSkin(skin) is not null, $"the character has no skin \"{skin}\"");
    }

    /// <summary>
    /// A target that names no animation needs no skeleton; one name is enough to require it.
    /// </summary>
    private static void AssertTargetAnimations(ObjectDetect target)
    {
        var names = target.impactAnim.Append(target.idleAnim).Append(target.beginAnim).Append(target.idleAnim2).Where(n => n.Length > 0).ToList();
        if (names.Count > 0)
        {
            Assert.NotNull(target.sa);
        }

        foreach (var name in names)
        {
            AssertAnimation(target.sa?.skeletonData, name);
        }
    }

    /// <summary>
    /// Chapter 1, number 3 loads "Chapter/Chapter 1/Level/Level 3". Both numbers count as they
    /// appear in the path, and a level that fails to load stops the test here.
    /// </summary>
    private LevelController Load(int chapter, int number)
    {
        var level = host.World.Resources.Load<LevelController>($"Chapter/Chapter {chapter}/Level/Level {number}");
        Assert.NotNull(level);
        return level;
    }
}
