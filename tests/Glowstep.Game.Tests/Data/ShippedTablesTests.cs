/*
 * Loads the real shipped resources and checks that the data tables, the packaged catalogue and a
 * fresh save record agree with one another. The constructor points a DataRig at the repository's
 * resources, registers the game's types and collects logged errors, which both tests require to be
 * empty. One test follows the start-up order: instantiate the singleton, step the host, load the
 * level info, then recalculate the save. The expected names and counts are literals, so changing
 * the shipped content means changing them too.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.Data;

public sealed class ShippedTablesTests : IDisposable
{
    private readonly DataRig rig = new();
    /// <summary>
    /// Filled by the log sink set up in the constructor, for messages at Error level only.
    /// </summary>
    private readonly List<string> errors = [];

    public ShippedTablesTests()
    {
        // The folder and the type registration must be in place before a test's first Load, since
        // both tests load assets that use the game's own types.
        rig.World.Resources.RootFolder = RepositoryFolders.Resources;
        rig.World.Resources.Types.Register(typeof(Datacontroller).Assembly);
        rig.World.Log.AddSink((level, m) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(m);
            }
        });
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_shipped_data_singleton_tops_a_fresh_record_up_from_its_tables_and_the_packaged_catalogue()
    {
        var data = rig.World.Instantiate(rig.World.Resources.Load<GameObject>("Prefab/Datacontroller")!).GetComponent<Datacontroller>()!;
        rig.Host.Step();
        // Order matters: this fills DataParam.createChapter, and the recalculation on the next
        // line sizes the save record's lists afterwards.
        DataParam.LoadInfoLevel();
        data.CalculateAgainLevelData();

        // Checked before the values, so a logged load error is reported itself and not as a
        // puzzling mismatch further down.
        Assert.Empty(errors);
        Assert.Equal("Spa Day", data.chapterData!.infoChapter[0].nameChapter);
        Assert.Equal(["Fresh Start", "Polish Up", "Glow Time", "Pretty Nails", "Wake Up Glow", "Paint Day"], data.chapterData.infoChapter[0].levelInfo.Select(l => l.nameLevel));
        Assert.Equal("Weekend Glow", data.chapterData.infoChapter[1].nameChapter);
        Assert.Equal(["Garden Day", "Mask Off", "Clay Afternoon", "Berry Picnic", "Golden Hour"], data.chapterData.infoChapter[1].levelInfo.Select(l => l.nameLevel));
        Assert.Equal("Party Night", data.chapterData.infoChapter[2].nameChapter);
        Assert.Equal(["Party Prep", "Sparkle Nails", "Mask and Curls", "Party Queen"], data.chapterData.infoChapter[2].levelInfo.Select(l => l.nameLevel));
        Assert.Equal([DataParam.TYPERESOURCES.NONE, DataParam.TYPERESOURCES.NONE, DataParam.TYPERESOURCES.OWNED], data.chapterData.infoChapter.Select(c => c.typeResource));
        // Chapter paths and level prefabs count from 1, while the lists holding them are indexed
        // from 0: infoChapter[0] has path 1.
        Assert.Equal([1, 2, 3], DataParam.createChapter.infoChapter.Select(c => c.pathChapter));
        Assert.Equal([1, 2, 3, 4, 5, 6], DataParam.createChapter.infoChapter[0].infoLevel.Select(l => l.prefab));
        Assert.Equal([1, 2, 3, 4, 5], DataParam.createChapter.infoChapter[1].infoLevel.Select(l => l.prefab));
        Assert.Equal([1, 2, 3, 4], DataParam.createChapter.infoChapter[2].infoLevel.Select(l => l.prefab));
        var save = data.saveData;
        // One save entry per catalogue level: 6, 5 and 4 match the lengths of the three level
        // lists above.
        Assert.Equal([6, 5, 4], save.chapterSave.Select(c => c.levelSave.Count));
        Assert.Equal([7, 4, 4], save.toolSave.Select(t => t.unlock.Count));
        // A new tool record has a null skin name, so these values show that the top-up also picks
        // a current skin for each tool.
        Assert.Equal(["nap/1", "len/1", "tube/1"], save.toolSave.Select(t => t.currentNameSkin));
        Assert.Equal([4, 4, 4], save.roomSave.Select(r => r.unlockItems.Count));
        Assert.Equal(2, save.itemSelectOptionSave.Count);
    }

    [Fact]
    public void Every_option_family_offers_at_least_four_looks_each_with_its_picture()
    {
        var options = rig.World.Resources.Load<ItemSelectOptionData>("Data/ItemSelectOptionData")!;

        // Needed because Assert.All passes on an empty collection, so an empty table would
        // otherwise go through unnoticed.
        Assert.NotEmpty(options.infoItemSelectOption);
        Assert.All(options.infoItemSelectOption, family =>
        {
            Assert.True(family.info.Length >= 4, $"{family.nameItem} offers {family.info.Length} looks");
            Assert.All(family.info, look => Assert.NotNull(look.sprite));
            // Equal counts with and without Distinct mean that no two looks of a family share a
            // name.
            Assert.Equal(family.info.Length, family.info.Select(look => look.nameItem).Distinct().Count());
        });
        // Comes last so that errors logged while the table and its pictures were loaded are caught
        // too.
        Assert.Empty(errors);
    }
}
