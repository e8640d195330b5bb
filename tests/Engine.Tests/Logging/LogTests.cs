using Wildreach.Engine.Logging;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    private readonly string file = Path.Combine(Path.GetTempPath(), "wildreach-log-" + Guid.NewGuid().ToString("N") + ".log");
    private readonly TestEngine engine = new();

    public void Dispose()
    {
        engine.Dispose();
        Log.CloseFile();
        File.Delete(file);
    }

    [Fact]
    public void TheSwitchSilencesEveryLevelEverywhere()
    {
        Log.OpenFile(file);
        Log.Enabled = false;
        Log.Info("quiet info");
        Log.Error("quiet error");
        Log.Exception(new InvalidOperationException("quiet"), "test");
        Log.Enabled = true;
        Log.Warning("loud warning");
        Log.CloseFile();

        Assert.Single(Log.Snapshot());
        Assert.Equal(0, Log.ExceptionCount);
        var written = File.ReadAllText(file);
        Assert.DoesNotContain("quiet", written, StringComparison.Ordinal);
        Assert.Contains("[warn] loud warning", written, StringComparison.Ordinal);
    }
}
