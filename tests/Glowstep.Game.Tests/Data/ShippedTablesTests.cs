using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.Data;

public sealed class ShippedTablesTests : IDisposable
{
    private readonly DataRig rig = new();
    private readonly List<string> errors = [];

    public ShippedTablesTests()
    {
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
        DataParam.LoadInfoLevel();
        data.CalculateAgainLevelData();

        Assert.Empty(errors);
        Assert.Equal("Spa Day", data.chapterData!.infoChapter[0].nameChapter);
        Assert.Equal(["Fresh Start", "Polish Up", "Glow Time", "Pretty Nails"], data.chapterData.infoChapter[0].levelInfo.Select(l => l.nameLevel));
        Assert.Equal("Weekend Glow", data.chapterData.infoChapter[1].nameChapter);
        Assert.Equal(["Garden Day", "Mask Off", "Clay Afternoon", "Berry Picnic", "Golden Hour"], data.chapterData.infoChapter[1].levelInfo.Select(l => l.nameLevel));
        Assert.Equal([1, 2], DataParam.createChapter.infoChapter.Select(c => c.pathChapter));
        Assert.Equal([1, 2, 3, 4], DataParam.createChapter.infoChapter[0].infoLevel.Select(l => l.prefab));
        Assert.Equal([1, 2, 3, 4, 5], DataParam.createChapter.infoChapter[1].infoLevel.Select(l => l.prefab));
        var save = data.saveData;
        Assert.Equal([4, 5], save.chapterSave.Select(c => c.levelSave.Count));
        Assert.Equal([7, 4, 4], save.toolSave.Select(t => t.unlock.Count));
        Assert.Equal(["nap/1", "len/1", "tube/1"], save.toolSave.Select(t => t.currentNameSkin));
        Assert.Equal([4, 4, 4], save.roomSave.Select(r => r.unlockItems.Count));
        Assert.Equal(2, save.itemSelectOptionSave.Count);
    }
}
