/*
 * Checks that the game's static state belongs to the current World and not to the process.
 * Reflection finds the assignable static fields, of which the game assembly may have none, and the
 * public static properties with a public getter and setter, which work on whichever world is
 * current. Building a World makes it current on its thread and Enter switches back to an existing
 * one, so the tests write values in one world, move to another and compare. Changed supplies a
 * different value for each property, and SameValue decides whether a fresh world shows the
 * declared one.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Services;
using Glowstep.Game.Tests.Services;
using Glowstep.Game.UI;

namespace Glowstep.Game.Tests.Core;

/// <summary>The values the game keeps while it runs start fresh in every world and never leak between worlds.</summary>
public sealed class GameStateTests
{
    private static readonly Assembly Game = typeof(GameState).Assembly;

    /// <summary>
    /// The serializer skips public fields by default, and SameValue would then take two objects
    /// that differ only in their fields for equal.
    /// </summary>
    private static readonly JsonSerializerOptions Shape = new() { IncludeFields = true };

    [Fact]
    public void No_game_type_keeps_a_static_field_that_can_be_assigned()
    {
        Assert.Empty(AssignableStaticFields(Game));
    }

    [Fact]
    public void The_static_field_check_finds_a_plain_static_field_and_a_static_property_with_a_setter()
    {
        // Tries the check on known fields, since a check that found nothing would let the test on
        // the game assembly pass for no reason.
        var found = AssignableStaticFields(typeof(GameStateTests).Assembly)
            .Where(f => f.StartsWith(typeof(PlainStatics).FullName!, StringComparison.Ordinal));

        // The backing field is marked as compiler-generated, but the check filters by that mark on
        // types only, so auto-properties are still caught. The const and the readonly field must
        // not appear.
        Assert.Equal([$"{typeof(PlainStatics).FullName}.<Switch>k__BackingField", $"{typeof(PlainStatics).FullName}.count"], found.Order());
    }

    [Fact]
    public void A_new_world_starts_from_the_declared_values_whatever_another_world_changed()
    {
        var statics = SettableStatics();
        // These four prove that the reflection query finds real properties; with an empty list the
        // loops below would pass without checking anything.
        Assert.Contains(typeof(DataParam).GetProperty(nameof(DataParam.state)), statics);
        Assert.Contains(typeof(Datacontroller).GetProperty(nameof(Datacontroller.instance)), statics);
        Assert.Contains(typeof(DeveloperSwitches).GetProperty(nameof(DeveloperSwitches.Current)), statics);
        Assert.Contains(typeof(CheckResolution).GetProperty(nameof(CheckResolution.checkBegin)), statics);

        // Built before the initial values are read, because the getters answer for the current
        // world.
        var first = new World(new Log());
        var initial = statics.Select(p => p.GetValue(null)).ToArray();
        var changed = statics.Select((p, i) => Changed(p, initial[i])).ToArray();
        for (var i = 0; i < statics.Length; i++)
        {
            statics[i].SetValue(null, changed[i]);
        }

        // Building the world is enough to make it current, so the loop below reads its values and
        // not those of the first.
        _ = new World(new Log());

        for (var i = 0; i < statics.Length; i++)
        {
            var seen = statics[i].GetValue(null);
            var name = statics[i].DeclaringType!.Name + "." + statics[i].Name;
            // Both tests are needed: the reference test covers objects, and Equals covers boxed
            // numbers, flags and strings, which come back as new boxes or equal texts.
            Assert.False(ReferenceEquals(seen, changed[i]) || Equals(seen, changed[i]), $"{name} kept the other world's value");
            Assert.True(SameValue(initial[i], seen), $"{name} does not start from its declared value");
        }

        // The first world must still hold each changed value, which shows that the state was set
        // aside and not reset.
        first.Enter();
        Assert.Equal(changed, statics.Select(p => p.GetValue(null)));
    }

    [Fact]
    public void Worlds_on_two_threads_do_not_see_each_other()
    {
        // Holds each thread until both have written, so a value shared between them would already
        // be overwritten by the other when it is read back.
        using var bothWritten = new Barrier(2);
        var analytics = new[] { new RecordingAnalytics(), new RecordingAnalytics() };
        var seen = new (DataParam.STATE State, int Level, IAnalytics? Analytics, bool OwnScreen)[2];
        var failures = new Exception?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            // An exception that escapes a plain thread ends the whole process, so it is kept and
            // asserted after the join.
            try
            {
                // Built on the thread itself, since the current world is kept per thread.
                var world = new World(new Log());
                DataParam.state = i == 0 ? DataParam.STATE.PLAY : DataParam.STATE.RESULT;
                DataParam.levelNextUnlockCheck = 10 + i;
                EventController.analytics = analytics[i];
                var screen = CheckResolution.Instance;
                // On a timeout this returns false instead of throwing, so if the other thread
                // fails early this one goes on after ten seconds and the join cannot hang.
                bothWritten.SignalAndWait(TimeSpan.FromSeconds(10));
                seen[i] = (DataParam.state, DataParam.levelNextUnlockCheck, EventController.analytics, screen.World == world && CheckResolution.Instance == screen);
            }
            catch (Exception ex)
            {
                failures[i] = ex;
            }
        })).ToArray();

        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.All(failures, Assert.Null);
        Assert.Equal((DataParam.STATE.PLAY, 10, analytics[0], true), seen[0]);
        Assert.Equal((DataParam.STATE.RESULT, 11, analytics[1], true), seen[1]);
    }

    [Fact]
    public void A_singleton_destroyed_at_once_clears_its_own_world_whichever_world_is_current()
    {
        var first = new World(new Log());
        var mine = first.CreateObject("music").AddComponent<MusicController>();
        var second = new World(new Log());
        var theirs = second.CreateObject("music").AddComponent<MusicController>();

        first.DestroyImmediate(mine.GameObject);

        // Reads the first world's value: the destruction has made that world current, which is why
        // the second must be entered before its own instance is checked.
        Assert.Null(MusicController.instance);
        second.Enter();
        Assert.Same(theirs, MusicController.instance);
    }

    /// <summary>Static fields of an assembly's own types that code can assign, as "Type.field".</summary>
    private static IEnumerable<string> AssignableStaticFields(Assembly assembly) =>
        from type in assembly.GetTypes()
        where !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !type.Name.StartsWith('<')
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral && !field.IsInitOnly
        select type.FullName + "." + field.Name;

    /// <summary>The game's public static values with a public setter: its process-wide flags and singletons.</summary>
    private static PropertyInfo[] SettableStatics() =>
    [
        .. from type in Game.GetTypes()
           where !type.IsGenericTypeDefinition
           from property in type.GetProperties(BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly)
           where property.SetMethod is { IsPublic: true } && property.GetMethod is { IsPublic: true }
           select property,
    ];

    /// <summary>A value of the property's type that differs from <paramref name="current"/>.</summary>
    private static object Changed(PropertyInfo property, object? current)
    {
        var type = property.PropertyType;
        // The first arms go by the current value, for example 0 becomes 7, and a null falls
        // through to the arms that go by property type. The parameterless constructor comes after
        // the named types, as a catch-all for plain objects. A property of a type no arm covers
        // throws with its name, so a new kind of static needs an arm here.
        return current switch
        {
            bool b => !b,
            int n => n + 7,
            float f => f + 1.5f,
            Enum e => Enum.GetValues(type).Cast<object>().First(v => !v.Equals(e)),
            _ when type == typeof(string) => current + "changed",
            _ when type == typeof(Action) => new Action(() => { }),
            _ when type == typeof(JsonNode) => new JsonObject(),
            _ when type == typeof(IAnalytics) => new RecordingAnalytics(),
            _ when type == typeof(TextAsset) => new TextAsset("changed", "changed"),
            _ when type.GetConstructor(Type.EmptyTypes) is { } make => make.Invoke(null),
            _ => throw new InvalidOperationException($"{property.DeclaringType!.Name}.{property.Name}: give this test a changed value of {type.Name}"),
        };
    }

    /// <summary>Equal values; for objects, a fresh object of the same type and contents.</summary>
    private static bool SameValue(object? declared, object? seen) =>
        declared is null || declared.GetType().IsValueType || declared is string
            ? Equals(declared, seen)
            : !ReferenceEquals(declared, seen) && seen?.GetType() == declared.GetType()
                && JsonSerializer.Serialize(seen, seen.GetType(), Shape) == JsonSerializer.Serialize(declared, declared.GetType(), Shape);

    /// <summary>What the static field check must catch: an assignable static field and an auto-property's.</summary>
    private static class PlainStatics
    {
        public const int Fixed = 1;

        /// <summary>
        /// Its elements can change but the field cannot be reassigned, and the check looks at the
        /// field alone.
        /// </summary>
        public static readonly int[] Table = [1];

        public static int count = 2;

        public static bool Switch { get; set; }
    }
}
