using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Support;

/// <summary>
/// The tests that open the one desktop window a process can have: they run one class after another,
/// never beside each other or beside the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
