/*
 * Uses reflection to hold the game's static fields to two rules: each carries both the reset and
 * the per-thread attribute, and each is back at its type's default once a new engine has started.
 * MutableStatics supplies the fields to the first two tests, so a newly added static is covered
 * without editing them. The last test checks the separation between threads on one real static.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Wildreach.Engine.Core;
using Wildreach.Game.Frontend;
using Wildreach.Kit.Ads;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests;

/// <summary>The cross-scene statics of the game and its kits: one run's state, fresh in every engine and private to its thread.</summary>
public class RunStaticsTests
{
    /// <summary>
    /// One known type from each assembly leads to the whole assembly; statics elsewhere are not
    /// examined.
    /// </summary>
    private static readonly Assembly[] GameSide = [typeof(MenuManager).Assembly, typeof(AdNetwork).Assembly];

    /// <summary>Every static that game code can change, compiler-made ones (auto-property fields) included.</summary>
    private static IEnumerable<FieldInfo> MutableStatics() =>
        from assembly in GameSide
        from type in assembly.GetTypes()
        where !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !type.ContainsGenericParameters
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsInitOnly && !field.IsLiteral
        select field;

    [Fact]
    public void EveryChangeableStaticIsOneRunsStateOnItsOwnThread()
    {
        // A field is listed when either attribute is missing, and by name, so a failing run shows
        // which static to mend.
        var loose = MutableStatics()
            .Where(f => !f.IsDefined(typeof(ResetWhenEngineStartsAttribute)) || !f.IsDefined(typeof(ThreadStaticAttribute)))
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}")
            .ToArray();

        // Anything else belongs in the running engine (its Systems), not in a static.
        Assert.Empty(loose);
    }

    [Fact]
    public void AStartingEngineFindsEveryCrossSceneStaticAtItsDefault()
    {
        var fields = MutableStatics().ToArray();
        // The fields are dirtied after this engine has started, so only the start of the next one
        // can account for their being clean.
        using (new TestEngine())
        {
            foreach (var field in fields)
                field.SetValue(null, SomethingElse(field.FieldType));
        }

        using var engine = new TestEngine();

        Assert.All(fields, f => Assert.True(Equals(f.GetValue(null), Default(f.FieldType)), $"{f.DeclaringType!.Name}.{f.Name} kept {f.GetValue(null)}"));
        // Assert.All passes on an empty list, so this floor keeps a broken search from looking
        // like success.
        Assert.True(fields.Length >= 20, "the game's statics were not found");
    }

    [Fact]
    public void EnginesOnOtherThreadsKeepTheirOwnCrossSceneState()
    {
        using var engine = new TestEngine();
        MenuManager.CheckStage = 7;

        // Starts at -1 so that a thread that never wrote its result cannot match the expected 3.
        // Join makes the value ready before it is read.
        var elsewhere = -1;
        var other = new Thread(() =>
        {
            using var second = new TestEngine();
            MenuManager.CheckStage = 3;
            elsewhere = MenuManager.CheckStage;
        });
        other.Start();
        other.Join();

        Assert.Equal((7, 3), (MenuManager.CheckStage, elsewhere));
    }

    /// <summary>
    /// Gives the boxed zero value for a value type, such as 0 for int, and null for references and
    /// for nullable types.
    /// </summary>
    private static object? Default(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    /// <summary>
    /// Picks a value that differs from the default, or the reset would prove nothing. String comes
    /// before the general class arm because an uninitialized string cannot be created; other
    /// classes are made without running their constructors. A static of a type no arm covers
    /// throws, which asks for a new arm here.
    /// </summary>
    private static object? SomethingElse(Type type) => type switch
    {
        _ when type == typeof(int) || type == typeof(int?) => 42,
        _ when type == typeof(bool) => true,
        _ when type.IsEnum => Enum.GetValues(type).GetValue(Enum.GetValues(type).Length - 1),
        _ when type == typeof(string) => "stale",
        _ when !type.IsValueType && !type.IsAbstract => RuntimeHelpers.GetUninitializedObject(type),
        _ => throw new InvalidOperationException($"no test value for a static of type {type.Name}"),
    };
}
