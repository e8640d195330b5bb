using Wildreach.Engine.Input;

namespace Wildreach.Game.Frontend;

/// <summary>One rebindable action of the hunt: its store name ("Bind_" + <see cref="Action"/>), its label and its default key.</summary>
public sealed record KeyBinding(string Action, string Label, KeyCode Default);
