/*
 * Builds the icon pools once in `Awake` and then runs reward flights on them. `SpawnResources`
 * starts the `Flight` coroutine, which launches icons 0.1 seconds apart through `LaunchIcon`; each
 * icon's two chained moves end in `Arrive`, where the flight's own `FlightCount` decides when the
 * label starts counting and when the callback runs. The caller must have the old total in
 * `DataParam` before the flight starts and the new total in the save record by the time the first
 * icon lands, since each is read at that moment.
 */
using System.Collections;
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tweening;
using Glowstep.Engine.UI;
using Glowstep.Game.Data;
using Glowstep.Game.Services;

namespace Glowstep.Game.Core;

/// <summary>
/// The pool singleton: one pool per authored entry, made before play, and the reward flight that bursts a
/// handful of pooled icons out of a point, flies them one after another into a counter label and counts the
/// label up from the old total to the new one. Pool 0 is stars; any other pool shows dollars.
/// </summary>
public sealed class ObjectPoolManagerHaveScript : Component
{
    public const int RewardSound = 59;

    private const float CountSeconds = 0.5f;

    public static ObjectPoolManagerHaveScript? Instance { get => GameState.Current.objectPool; set => GameState.Current.objectPool = value; }

    /// <summary>
    /// Null means the world's generator is used.
    /// </summary>
    private Random? random;

    /// <summary>
    /// The position of an entry here is the `indexResources` that callers pass.
    /// </summary>
    public UnitPoolerHaveScript[] unitPooler = [];

    /// <summary>
    /// Filled in the same order as `unitPooler`, so one index fits both.
    /// </summary>
    [NonSerialized]
    public List<ObjectPoolerHaveScript> listPooler = [];

    [NonSerialized]
    public List<ObjectPoolerHaveScript> AllPool = [];

    /// <summary>
    /// The holder object of the last pool built.
    /// </summary>
    [NonSerialized]
    public GameObject? go;

    /// <summary>Where the burst offsets come from; tests give a fixed one.</summary>
    internal Random Random
    {
        get => random ?? World.Random;
        set => random = value;
    }

    /// <summary>Runs a reward flight of <paramref name="amount"/> icons from <paramref name="startPos"/> (world units) into the label.</summary>
    public void SpawnResources(int indexResources, Vector2 startPos, Vector2 scale, ITextView? textDisplayResources, int amount, bool randomPos, float timeDelay, float speedMove, Action? _callback)
    {
        MusicController.instance?.PlaySoundOther(true, RewardSound, 1f);
        // Returns at once; the callback runs only when the last icon has landed.
        StartRoutine(Flight(indexResources, startPos, scale, textDisplayResources, amount, randomPos, timeDelay, speedMove, _callback));
    }

    /// <summary>Counts the label from the total before the last change up to the current total in half a second.</summary>
    public void DisplayTextResources(int indexResources, ITextView? textDisplayResources)
    {
        var save = Datacontroller.instance?.saveData;
        var from = indexResources != 0 ? DataParam.totalGemBefore : DataParam.totalCoinBefore;
        // Without a save record the target equals the start, so the label just keeps the old
        // total. The target is read once here, so a change made during the count is not followed.
        var to = save is null ? from : indexResources != 0 ? save.totalGem : save.totalCoin;
        var label = textDisplayResources;
        // The cast drops fractions: halfway from 10 to 13 the tween gives 11.5 and the label shows
        // 11. The completion step writes the exact total.
        World.Tweens.To(this, () => from, value => WriteCount(label, (int)value), to, CountSeconds)
            .SetEase(Ease.Linear)
            .OnComplete(() => WriteCount(label, to));
    }

    /// <summary>
    /// Hiding a copy is what frees it, since a pool hands out any copy that is not active. The
    /// copies are the holder's children because `Awake` leaves the pool's `Parent` null.
    /// </summary>
    public void ClearAllPool()
    {
        foreach (var pool in AllPool)
        {
            foreach (var child in pool.Transform.Children)
            {
                child.GameObject.SetActive(false);
            }
        }
    }

    protected override void Awake()
    {
        // A later copy must leave before it builds pools or takes over `Instance`.
        if (LongLived.IsLaterCopy(this, Instance))
        {
            World.DestroyImmediate(GameObject);
            return;
        }

        foreach (var entry in unitPooler)
        {
            var holder = World.CreateObject(entry.unit?.Name ?? "pool", Transform);
            var pool = holder.AddComponent<ObjectPoolerHaveScript>();
            // The template must be set before `InitializeUnit`, which copies it. An entry with no
            // template logs an error for each copy asked for, yet its empty pool is still added,
            // so later entries keep their index.
            pool.unitPooledObject = entry.unit;
            pool.InitializeUnit(entry.amount);
            listPooler.Add(pool);
            AllPool.Add(pool);
            go = holder;
        }

        Instance = this;
        World.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        // A rejected later copy is destroyed too, and must not clear the instance that is still in
        // use.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static void WriteCount(ITextView? label, int value)
    {
        // The label can be destroyed while icons are still flying, so every write checks it. A
        // label that is not a component has no lifetime to check and is written whenever it is not
        // null.
        if (label is not null && (label is not Component c || IsAlive(c)))
        {
            label.ShowNumber(value);
        }
    }

    /// <summary>Where a label is in world units: interface labels are converted through the main camera.</summary>
    private Vector2 WorldPositionOf(ITextView label, Vector2 fallback)
    {
        if (label is not Component c || !IsAlive(c))
        {
            return fallback;
        }

        var position = c.Transform.Position;
        // Only interface labels need converting; with no main camera their position is used
        // unchanged.
        if (c.Transform is RectTransform && Camera.FindMain(World) is { } camera)
        {
            return camera.ScreenToWorldPoint(new Vector2(position.X, position.Y));
        }

        return new Vector2(position.X, position.Y);
    }

    private IEnumerator Flight(int index, Vector2 start, Vector2 scale, ITextView? label, int amount, bool randomPos, float timeDelay, float speedMove, Action? callback)
    {
        var before = index != 0 ? DataParam.totalGemBefore : DataParam.totalCoinBefore;
        // Puts the label back to the old total, so the new one does not show before the icons
        // land.
        WriteCount(label, before);
        var count = new FlightCount();
        // Kept as the fallback in case the label is gone when an icon has finished its burst.
        var target = label is null ? start : WorldPositionOf(label, start);
        // Five icons leave at about 0, 0.1, 0.2, 0.3 and 0.4 seconds, with no wait after the last.
        // An amount of 0 launches nothing, so no arrival starts the count or runs the callback.
        for (var i = 0; i < amount; i++)
        {
            LaunchIcon(index, start, scale, label, amount, randomPos, timeDelay, speedMove, callback, count, target);
            if (i < amount - 1)
            {
                yield return DataParam.TIME0_1S;
            }
        }
    }

    private void LaunchIcon(int index, Vector2 start, Vector2 scale, ITextView? label, int amount, bool randomPos, float timeDelay, float speedMove, Action? callback, FlightCount count, Vector2 target)
    {
        // The pool gives null only when it has no template; when all its copies are busy it makes
        // another.
        if (index < 0 || index >= listPooler.Count || listPooler[index].GetUnitPooledObject() is not { } unit)
        {
            World.Log.Warn($"==================== no pool {index} for a reward flight");
            return;
        }

        var t = unit.Transform;
        t.Position = new Vector3(start, 0f);
        t.LocalScale = new Vector3(scale, 1f);
        // Activating the copy also marks it as taken, so the next launch gets a different one. It
        // is placed and scaled first so that it never shows at its previous spot.
        unit.GameObject.SetActive(true);
        // A random burst spreads up to 1 unit on both axes; otherwise the icon only shifts
        // sideways, by up to 0.3.
        var burst = randomPos
            ? start + new Vector2(NextSpread(1f), NextSpread(1f))
            : start + new Vector2(NextSpread(0.3f), 0f);
        // Duration is distance times `speedMove`, so `speedMove` is seconds per world unit and a
        // larger value is slower: 4 units at 0.2 take 0.8 seconds.
        t.TweenMove(new Vector3(burst, 0f), Vector2.Distance(start, burst) * speedMove)
            .SetEase(Ease.OutBack)
            .OnComplete(() =>
            {
                // Measured again now because the label may have moved since the flight began.
                var end = label is null ? target : WorldPositionOf(label, target);
                t.TweenMove(new Vector3(end, 0f), Vector2.Distance(burst, end) * speedMove)
                    .SetDelay(timeDelay)
                    .SetEase(Ease.InBack)
                    .OnComplete(() => Arrive(index, label, amount, callback, count, unit));
            });
    }

    private void Arrive(int index, ITextView? label, int amount, Action? callback, FlightCount count, UnitParent unit)
    {
        count.Arrived++;
        // With 5 icons, the first arrival starts the half-second count and the fifth runs the
        // callback. With 1 icon both happen on the same arrival, so the callback can run before
        // the count has finished.
        if (count.Arrived == 1)
        {
            DisplayTextResources(index, label);
        }

        if (count.Arrived == amount)
        {
            callback?.Invoke();
        }

        // Gives the copy back to its pool, after the callback has run.
        unit.OnClose();
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto -range to range: 0.75 with a range of 0.3 gives 0.15.
    /// </summary>
    private float NextSpread(float range) => (float)((Random.NextDouble() * 2d) - 1d) * range;
}
