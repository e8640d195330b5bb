/*
 * Opens the ad inspector over an initialized test network and reads its text straight from the
 * scene. InspectorLines collects the non-empty texts under the inspector object, so it needs the
 * inspector to be open. One test checks the contents and the callbacks, the other that a load made
 * while it is open shows up.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Kit.Ads;
using Wildreach.Kit.Tests.Support;
using Xunit;

namespace Wildreach.Kit.Tests.Ads;

public class AdDiagnosticsTests
{
    private static string[] InspectorLines() =>
        [.. SceneObject.Find("AdInspector")!.GetComponentsInChildren<Text>().Select(t => t.Value).Where(v => v.Length > 0)];

    [Fact]
    public void TheInspectorListsTheLoadedAdsAndTheRecentEvents()
    {
        using var engine = NetworkRig.Initialized();
        NetworkRig.Loaded(engine, AdFormat.Rewarded, TestAdUnits.Rewarded);
        var errors = new List<AdError?>();

        AdNetwork.OpenAdInspector(errors.Add);
        engine.Step();
        var lines = InspectorLines();

        Assert.Contains(lines, l => l.StartsWith("Initialization: complete, 3 of 3 adapters ready", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(TestAdUnits.Rewarded, StringComparison.Ordinal) && l.Contains("loaded", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Initialization complete", StringComparison.Ordinal));

        // Opening it a second time is refused at once, while the first call reports only when the
        // inspector closes. The refusal therefore lands in errors[0] and the first call's null in
        // errors[1].
        AdNetwork.OpenAdInspector(errors.Add);
        engine.Step();
        engine.Click("AdInspectorClose");
        engine.Step();

        Assert.Equal(AdErrorCode.InvalidRequest, errors[0]?.Code);
        Assert.Null(errors[1]);
        Assert.False(SceneObject.Find("AdInspector").Exists());
    }

    [Fact]
    public void TheInspectorFollowsTheNetworkWhileOpen()
    {
        using var engine = NetworkRig.Initialized();
        AdNetwork.OpenAdInspector(_ => { });
        engine.Step();
        // Checking that the unit is absent first shows that the later line comes from the load
        // made in between.
        Assert.DoesNotContain(InspectorLines(), l => l.Contains(TestAdUnits.Interstitial, StringComparison.Ordinal));

        NetworkRig.Loaded(engine, AdFormat.Interstitial, TestAdUnits.Interstitial);
        engine.StepSeconds(0.3);

        Assert.Contains(InspectorLines(), l => l.Contains(TestAdUnits.Interstitial, StringComparison.Ordinal));
    }
}
