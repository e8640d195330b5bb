/*
 * Checks that stored key bindings reach the input layer the hunt reads. Game code asks
 * TouchControls for an action by its default key, and ApplyBindings decides which physical key
 * answers; the tests store a choice, apply it and press simulated keys.
 */
using Wildreach.Engine.Input;
using Wildreach.Engine.Storage;
using Wildreach.Game.Frontend;
using Wildreach.Game.Tests.Support;
using Wildreach.Kit.Touch;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Frontend;

public sealed class ControlBindingsTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly Keys keys = new();

    public ControlBindingsTests() => engine.Loop.InputSources.Add(keys);

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Taken from the binding table itself, so a newly added action is tested without touching this
    /// class.
    /// </summary>
    public static TheoryData<string> Actions() => [.. ControlPrefs.Bindings.Select(b => b.Action)];

    [Theory]
    [MemberData(nameof(Actions))]
    public void EveryBindingTakesEffectInTheHunt(string action)
    {
        var binding = ControlPrefs.Bindings.Single(b => b.Action == action);
        // A key no binding uses by default.
        const KeyCode chosen = KeyCode.K;
        // The choice must be stored before ApplyBindings, which reads it.
        Prefs.SetInt(ControlPrefs.BindingPrefix + action, (int)chosen);
        ControlPrefs.ApplyBindings();

        keys.Hold(chosen);
        engine.Step();
        Assert.True(TouchControls.GetKey(binding.Default), $"{action} does not answer on {chosen}");
        // Now the other way round: the default key alone is down and must no longer trigger the
        // action.
        keys.Release(chosen);
        keys.Hold(binding.Default);
        engine.Step();
        Assert.False(TouchControls.GetKey(binding.Default), $"{action} still answers on {binding.Default}");
    }

    [Fact]
    public void WithNoBindingStoredEveryActionIsOnItsDefaultKey()
    {
        ControlPrefs.ApplyBindings();
        Assert.All(ControlPrefs.Bindings, b => Assert.Equal(b.Default, TouchControls.KeyFor(b.Default)));
    }

    /// <summary>
    /// The default key is also the name an action is asked by, so two actions sharing one could not
    /// be told apart or bound separately.
    /// </summary>
    [Fact]
    public void NoTwoActionsShareADefaultKey() =>
        Assert.Equal(ControlPrefs.Bindings.Count, ControlPrefs.Bindings.Select(b => b.Default).Distinct().Count());
}
