/*
 * Puts a complete level on disk for the checking tests and lets a test spoil it in one place.
 * Write stores the skeleton, the full level and two bare levels in a ContentRepo; Break then reads
 * the full level back, swaps one fragment and stores the result, so Write has to come first. The
 * class holds constants only: the edited level lives in the repo, and a second Break on the same
 * repo works on what the first one left. Skeleton and Level are tied together by skin, bone and
 * animation names, so an edit to one needs a look at the other.
 */
using Glowstep.Tools.Tests.Content;

namespace Glowstep.Tools.Tests.Checking;

/// <summary>
/// A small level that keeps every level rule: two drawings of one character with two slots, three target
/// lists, a scratch surface, a bone effect and five steps (a drag entering from the top, a scratch, a drag that
/// changes the look per target, a drag that plays a character animation per target after a fade to the second
/// drawing) and a fifth held on the character; the drag's tool acts at its bone "point", where its probe point sits,
/// and the scratch has a cream; the cream and the hold carry their markers. The catalogue's two other levels are
/// bare LevelController roots.
/// </summary>
public static class LevelFixture
{
    /// <summary>
    /// Path from the repo's root, as Read and Write take it; Resource takes paths below
    /// content/Resources instead. Write and Break both use this constant, so they address the same
    /// level.
    /// </summary>
    public const string File = "content/Resources/Chapter/Chapter 1/Level/Level 1.prefab.json";

    /// <summary>
    /// Level relies on these names. Its effects and its drag name the bones "head" and "hand", and
    /// its animation fields name entries of "animations", so a name removed here leaves a dangling
    /// reference there. Skins are called slot/variant: slot "hair" with variant "2" is "hair/2",
    /// and both slots have variants 1 and 2. The bone "point" is matched by place, not by name: it
    /// sits at [0, 0.5], the same position as the child "polish_point" of the drag in Level, so the
    /// two must move together.
    /// </summary>
    public const string Skeleton = """
        {
          "version": 1,
          "bones": [{ "name": "root" }, { "name": "head", "parent": "root" }, { "name": "hand", "parent": "root" }, { "name": "point", "parent": "root", "position": [0, 0.5] }],
          "slots": [{ "name": "hair", "bone": "head", "attachment": "hair" }, { "name": "eyes", "bone": "head", "attachment": "eyes" }],
          "skins": {
            "hair/1": { "hair": { "hair": { "material": "girl/hair", "region": [0, 0, 8, 8], "size": [1, 1] } } },
            "hair/2": { "hair": { "hair": { "material": "girl/hair", "region": [8, 0, 8, 8], "size": [1, 1] } } },
            "eyes/1": { "eyes": { "eyes": { "material": "girl/hair", "region": [0, 8, 8, 8], "size": [1, 1] } } },
            "eyes/2": { "eyes": { "eyes": { "material": "girl/hair", "region": [8, 8, 8, 8], "size": [1, 1] } } }
          },
          "animations": { "idle": {}, "begin": {}, "impact": {}, "done": {}, "happy": {}, "smile": {}, "hurt": {}, "eye_idle": {}, "eye_move": {}, "eye_blink": {} }
        }
        """;

    /// <summary>
    /// Objects point at each other with "ref", which holds an "id", so ids must stay unique.
    /// Indexes count from 0 and follow list order: "comb" has index 2, is third in
    /// objectControllers, and its indexLstObjDetect 1 leads to "strands", second in lstObjDetect.
    /// Likewise indexSaTemp 1 on "brush" picks "girl2", and indexSkinChange 0 with "2" on "polish"
    /// means slot "hair", skin "hair/2". Sound indexes stay at 0 or 1 because indexSound has two
    /// entries. The arrays nameSkinOrigin, nameSkinCustom and nameSkinOriginalCustom run in
    /// parallel, one entry per slot; yPosSa and staticPosY do the same per drawing in saTemp.
    /// </summary>
    public const string Level = """
        {
          "name": "Level 1",
          "components": [{
            "type": "LevelController",
            "fields": {
              "infoSA": { "saTemp": [{ "ref": "girl" }, { "ref": "girl2" }], "yPosSa": [0, 0], "staticPosY": [false, false] },
              "infoSound": [{ "indexSound": [0, 1] }],
              "infoEffect": [{ "strBoneEffect": "head", "effectForAnim": { "ref": "glow" } }],
              "nameEyeIdle": "eye_idle", "nameEyeMove": "eye_move", "nameEyeBling": "eye_blink", "nameSmile": "smile", "nameHurt": "hurt",
              "saOriginal": { "ref": "before" },
              "lstObjDetect": [{ "ref": "cheeks" }, { "ref": "strands" }, { "ref": "nails" }],
              "objectControllers": [{ "ref": "polish" }, { "ref": "scrub" }, { "ref": "comb" }, { "ref": "brush" }, { "ref": "dry" }],
              "cardManagers": [{ "ref": "card" }],
              "nameSkinOrigin": ["hair", "eyes"], "nameSkinCustom": ["1", "1"], "nameSkinOriginalCustom": ["2", "1"]
            }
          }],
          "children": [
            {
              "id": "girl", "name": "Girl", "components": [{ "type": "SkeletonAnimation", "fields": { "skeletonData": { "asset": "Chapter/Chapter 1/Level/girl" } } }],
              "children": [
                {
                  "id": "cheeks", "name": "Cheeks", "components": [{ "type": "LstObjectDetect", "fields": { "index": 0, "objectDetects": [{ "ref": "cheek" }, { "ref": "chin" }] } }],
                  "children": [
                    {
                      "id": "cheek", "name": "Cheek", "tag": "ObjectDetect",
                      "components": [
                        { "type": "CircleCollider2D" },
                        { "type": "SkeletonAnimation", "fields": { "skeletonData": { "asset": "Chapter/Chapter 1/Level/girl" } } },
                        { "type": "ObjectDetect", "fields": { "sa": { "ref": "cheek" }, "collider": { "ref": "cheek" }, "impactAnim": ["impact"], "idleAnim": "idle", "beginAnim": "begin",
                          "idleAnim2": "idle", "strBoneEffect": "head", "indexSoundFinish": 1, "indexSoundImpact": [0], "indexSoundEffect": [1] } }
                      ]
                    },
                    { "id": "chin", "name": "Chin", "tag": "ObjectDetect", "components": [{ "type": "CircleCollider2D" }, { "type": "ObjectDetect", "fields": { "collider": { "ref": "chin" } } }] }
                  ]
                },
                {
                  "id": "strands", "name": "Strands", "components": [{ "type": "LstObjectDetect", "fields": { "index": 1, "objectDetects": [{ "ref": "strand" }] } }],
                  "children": [{
                    "id": "strand", "name": "Strand", "tag": "ObjectDetect",
                    "components": [{ "type": "CircleCollider2D" }, { "type": "ObjectDetect", "fields": { "collider": { "ref": "strand" },
                      "skinForStep": ["0", "2"], "impactAnim": ["2"], "indexSoundEffect": [1], "indexSoundImpact": [0, 0] } }]
                  }]
                },
                {
                  "id": "nails", "name": "Nails", "components": [{ "type": "LstObjectDetect", "fields": { "index": 2, "objectDetects": [{ "ref": "nail" }] } }],
                  "children": [{ "id": "nail", "name": "Nail", "tag": "ObjectDetect", "components": [{ "type": "CircleCollider2D" }, { "type": "ObjectDetect", "fields": { "collider": { "ref": "nail" }, "idleAnim2": "0" } }] }]
                },
                { "id": "card", "name": "Card", "components": [{ "type": "ScratchSurface", "fields": { "index": 0 } }] },
                {
                  "id": "cream", "name": "Cream", "tag": "ActiveOtherObject",
                  "components": [{ "type": "CreamObj", "fields": { "myObjectController": { "ref": "scrub" }, "targetWarning": { "ref": "cream_hint" } } }],
                  "children": [{ "id": "cream_hint", "name": "Cream hint" }]
                }
              ]
            },
            { "id": "girl2", "name": "Girl Sitting", "components": [{ "type": "SkeletonAnimation", "fields": { "skeletonData": { "asset": "Chapter/Chapter 1/Level/girl" } } }] },
            { "id": "before", "name": "Before", "components": [{ "type": "SkeletonAnimation", "fields": { "skeletonData": { "asset": "Chapter/Chapter 1/Level/girl" } } }] },
            { "id": "glow", "name": "Glow", "components": [{ "type": "EffectForMainAnim", "fields": { "bone": "hand", "sa": { "ref": "girl" } } }] },
            { "id": "focus", "name": "Focus" },
            {
              "id": "polish", "name": "Polish",
              "components": [
                { "type": "SkeletonAnimation", "fields": { "skeletonData": { "asset": "Chapter/Chapter 1/Level/girl" } } },
                { "type": "ObjectController", "fields": {
                  "index": 0, "typeObj": "DRAGTOTARGET", "indexLstObjDetect": 0, "sa": { "ref": "polish" },
                  "dropAnim": "idle", "idleAnim": "idle", "impactAnim": "impact", "doneAnim": "done", "beginAnims": ["begin"], "strbone": ["hand"],
                  "nameSpecialAnim": "happy", "nameSpecialForMainAnimEndStep": "smile",
                  "posMoveCam": { "ref": "focus" }, "zoom": true,
                  "indexFinishSound": 1, "indexSoundImpact": [0], "indexSoundBegin": [1], "indexSoundAfterTimeWait": 0,
                  "infoSkinChangeBefore": { "nameSkinChange": "2", "indexSkinChange": 0 },
                  "lstInfoSkinChangeBefore": { "nameSkinChange": ["1", "2"], "indexSkinChange": 1 },
                  "pointCast": { "ref": "polish_point" }
                } }
              ],
              "children": [{ "id": "polish_point", "name": "Point", "transform": { "position": [0, 0.5] } }]
            },
            { "id": "scrub", "name": "Scrub", "components": [{ "type": "ObjectController", "fields": { "index": 1, "typeObj": "DRAW", "indexLstObjDetect": 0, "typeMoveOrigin": "NONE" } }] },
            {
              "id": "comb", "name": "Comb",
              "components": [{ "type": "ObjectController", "fields": { "index": 2, "typeObj": "DRAGTOMANYTARGETPLAYMAINANIM", "indexLstObjDetect": 1, "typeMoveOrigin": "NONE",
                "nameSpecialAnimForManyStep": ["happy"], "indexSoundForAnimMain": 0, "indexEffectForAnimMain": 0 } }]
            },
            {
              "id": "brush", "name": "Brush",
              "components": [{ "type": "ObjectController", "fields": { "index": 3, "typeObj": "DRAGTOTARGETBUTPLAYANIMMAIN", "indexLstObjDetect": 2, "typeMoveOrigin": "NONE",
                "nameSpecialAnimForManyStep": ["hurt"], "fadeScene": true, "indexSaTemp": 1 } }]
            },
            {
              "id": "dry", "name": "Dry",
              "components": [{ "type": "ObjectController", "fields": { "index": 4, "typeObj": "HOLDPLAYANIMMAIN", "typeMoveOrigin": "NONE", "nameSpecialAnim": "smile",
                "targetWarning": { "ref": "dry_hint" }, "displayTargetWarning": true } }],
              "children": [{ "id": "dry_hint", "name": "Hold here", "active": false }]
            }
          ]
        }
        """;

    /// <summary>A level prefab whose root is a LevelController and nothing else.</summary>
    public const string Bare = """{ "name": "Level", "components": [{ "type": "LevelController" }] }""";

    /// <summary>Writes the levels the fixture's catalogue plays: chapter 1 levels 1 and 2, chapter 2 level 1.</summary>
    public static void Write(ContentRepo repo)
    {
        // The level's skeletonData fields name this asset as "Chapter/Chapter 1/Level/girl",
        // without the ".skeleton.json" ending. Moving or renaming it means changing each of those
        // fields too.
        repo.Resource("Chapter/Chapter 1/Level/girl.skeleton.json", Skeleton);
        // Only this level is written in full, and it is the one that Break edits.
        repo.Write(File, Level);
        // The bare levels exist so that the catalogue's remaining entries have a prefab to find;
        // without them a test would also meet findings about missing levels.
        repo.Resource("Chapter/Chapter 1/Level/Level 2.prefab.json", Bare);
        repo.Resource("Chapter/Chapter 2/Level/Level 1.prefab.json", Bare);
    }

    /// <summary>Replaces the one place of the level that holds <paramref name="text"/>.</summary>
    public static void Break(ContentRepo repo, string text, string replacement)
    {
        // Reads the stored copy rather than the Level constant, so earlier breaks in the same test
        // are kept and can be combined.
        var level = repo.Read(File);
        // Ordinal search compares the exact characters, free of culture rules, so spaces and
        // quotes in the fragment must be written just as they stand in Level.
        var at = level.IndexOf(text, StringComparison.Ordinal);
        // Guards the test itself: a fragment that is missing would change nothing, and one that
        // occurs twice would leave it unclear which place was broken. For example "indexSaTemp": 1
        // occurs once and is accepted, while { "ref": "cheek" } occurs three times and needs more
        // of its surroundings. The second search starts at at + 1, not after the match, so
        // overlapping repeats count as well. Adding text to Level can make a fragment ambiguous
        // that used to be unique, and the tests using it then stop here.
        Assert.True(at >= 0 && level.IndexOf(text, at + 1, StringComparison.Ordinal) < 0, $"the level holds \"{text}\" not exactly once");
        // Keeps what lies before the match and what follows it. With a 5-character fragment at
        // 100, characters 0 to 99 stay, the replacement comes next, and the rest resumes at 105.
        // An empty replacement deletes the fragment, so the caller has to include any comma that
        // must go with it.
        repo.Write(File, level[..at] + replacement + level[(at + text.Length)..]);
    }
}
