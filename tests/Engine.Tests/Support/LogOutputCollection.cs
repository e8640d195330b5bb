using Xunit;

namespace Wildreach.Engine.Tests.Support;

/// <summary>
/// Tests that count what reaches the log's file and console: those two are one per process, so these
/// run alone, with no other test writing lines beside them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogOutputCollection
{
    public const string Name = "log output";
}
