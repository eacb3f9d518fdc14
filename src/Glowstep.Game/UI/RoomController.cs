using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Data;

namespace Glowstep.Game.UI;

/// <summary>
/// Root of a room resource ("Room/Room N"): the room's furnishing items, each shown only once the player has
/// unlocked it, and the celebration played over the whole room. A newly bought item fades in.
/// </summary>
public sealed class RoomController : Component
{
    /// <summary>How long a newly bought item takes to fade in, in game seconds.</summary>
    public const float FadeSeconds = 1f;

    /// <summary>The room's position in the room table and in the save's room list.</summary>
    public int index;

    /// <summary>The item objects in item order (the order of the table's items); each has a SpriteRenderer at its root.</summary>
    public List<GameObject> items = [];

    /// <summary>The whole-room celebration; a skeleton on it plays its animation when shown.</summary>
    public GameObject? effectAll;

    /// <summary>Marker at the room's left end: the menu camera never shows left of its x.</summary>
    public GameObject? claimMinXObj;

    /// <summary>Marker at the room's right end: the menu camera never shows right of its x.</summary>
    public GameObject? claimMaxXObj;

    /// <summary>The item sprite being faded in.</summary>
    [NonSerialized]
    public SpriteRenderer? sptemp;

    /// <summary>The colour of <see cref="sptemp"/> during the fade.</summary>
    [NonSerialized]
    public Color alpha = Color.White;

    public int GetIndex() => index;

    /// <summary>Shows the room, and each item exactly when the save marks it unlocked; the rest stay hidden.</summary>
    public void Display()
    {
        GameObject.SetActive(true);
        var unlocked = UnlockedItems();
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is not { } item)
            {
                World.Log.Warn($"{Describe()}: items[{i}] is empty; nothing to show for item {i}");
                continue;
            }

            item.SetActive(unlocked is not null && i < unlocked.Count && unlocked[i]);
        }

        if (unlocked is not null && unlocked.Count < items.Count)
        {
            World.Log.Warn($"{Describe()}: the save lists {unlocked.Count} items for this room, but it has {items.Count}; the items without an entry stay hidden");
        }
    }

    /// <summary>The item object at <paramref name="indexItem"/>; null (logged) when there is none.</summary>
    public GameObject? GetCurrentItem(int indexItem)
    {
        if (indexItem < 0 || indexItem >= items.Count)
        {
            World.Log.Warn($"{Describe()}: there is no item {indexItem}; the room has {items.Count}");
            return null;
        }

        if (items[indexItem] is not { } item)
        {
            World.Log.Warn($"{Describe()}: items[{indexItem}] is empty");
            return null;
        }

        return item;
    }

    /// <summary>Shows the celebration and plays its skeleton's animation from the start.</summary>
    public void PlayEffectAll()
    {
        if (effectAll is null)
        {
            World.Log.Warn($"{Describe()}: effectAll is not set; no celebration to show");
            return;
        }

        effectAll.SetActive(true);
        if (effectAll.GetComponent<SkeletonAnimation>() is { } skeleton && !string.IsNullOrEmpty(skeleton.animationName))
        {
            skeleton.SetAnimation(0, skeleton.animationName, skeleton.loop);
        }
    }

    /// <summary>
    /// Shows a newly bought item with the celebration and fades its sprite in from clear over
    /// <see cref="FadeSeconds"/>; then runs <paramref name="end"/> once. An item that cannot be shown is logged
    /// and <paramref name="end"/> runs at once, so the caller never waits for ever. A fade still running is
    /// finished first, so its own end runs too.
    /// </summary>
    public void DisplayNewItem(Action end, int indexItem)
    {
        World.Tweens.Kill(this, complete: true);
        var item = GetCurrentItem(indexItem);
        if (item is null)
        {
            end();
            return;
        }

        item.SetActive(true);
        PlayEffectAll();
        if (item.GetComponent<SpriteRenderer>() is not { } sprite)
        {
            World.Log.Warn($"{Describe()}: item {indexItem} \"{item.Name}\" has no SpriteRenderer at its root; shown without a fade");
            end();
            return;
        }

        sptemp = sprite;
        SetFadeAlpha(0f);
        World.Tweens.To(this, static room => ((RoomController)room).alpha.A, static (room, a) => ((RoomController)room).SetFadeAlpha(a), 1f, FadeSeconds)
            .OnComplete(end);
    }

    private void SetFadeAlpha(float value)
    {
        if (sptemp is null)
        {
            return;
        }

        alpha = sptemp.color.WithAlpha(value);
        sptemp.color = alpha;
    }

    /// <summary>The save's unlock list of this room; null (logged) when there is no save or no entry for it.</summary>
    private List<bool>? UnlockedItems()
    {
        if (!IsAlive(Datacontroller.instance))
        {
            World.Log.Warn($"{Describe()}: there is no data singleton; every item stays hidden");
            return null;
        }

        var rooms = Datacontroller.instance!.saveData.roomSave;
        if (index < 0 || index >= rooms.Count)
        {
            World.Log.Warn($"{Describe()}: the save has {rooms.Count} rooms, none at index {index}; every item stays hidden");
            return null;
        }

        return rooms[index].unlockItems;
    }

    private string Describe() => $"room \"{Name}\" (index {index})";
}
