using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Game.Data;

/// <summary>The look-option table: one row per option item (a family of looks), each with its options.</summary>
public sealed partial class ItemSelectOptionData : Component
{
    public InfoItemSelectOption[] infoItemSelectOption = [];

    [NonSerialized]
    public List<Sprite?> getAllSprite = [];

    /// <summary>The pictures of the listed options of item <paramref name="indexOfItem"/>, in the order given.
    /// Positions outside the table give no picture (null) rather than failing.</summary>
    public List<Sprite?> GetAllSprite(int indexOfItem, IReadOnlyList<int> indexOfEachItem)
    {
        getAllSprite.Clear();
        var item = indexOfItem >= 0 && indexOfItem < infoItemSelectOption.Length ? infoItemSelectOption[indexOfItem] : null;
        foreach (var index in indexOfEachItem)
        {
            getAllSprite.Add(item is not null && index >= 0 && index < item.info.Length ? item.info[index].sprite : null);
        }

        return getAllSprite;
    }
}
