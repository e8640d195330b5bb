using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Timing;
using Wildreach.Kit.Ads;

namespace Wildreach.Game.Ads;

/// <summary>
/// Loads app-open ads at start-up and after a close. This game never displays one: its show and
/// destroy operations are empty. It logs the app's foreground/background changes.
/// </summary>
public class AppOpenHolder : FullScreenAdHolder
{
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static AppOpenHolder? instance;

    private static readonly HolderTexts AppOpenTexts = new(
        null,
        "Loading app open ad.",
        "App open ad loaded with response : ",
        "App open ad failed to load an ad with error : ",
        "Unexpected error: App open ad load event fired with  null ad and null error.",
        "App open ad paid {0} {1}.",
        "App open ad recorded an impression.",
        "App open ad was clicked.",
        "App open ad full screen content opened.",
        "App open ad full screen content closed.",
        "App open ad failed to open full screen content with error : ");

    /// <summary>How long a loaded app-open ad stays valid.</summary>
    internal readonly TimeSpan timeout = TimeSpan.FromHours(4);

    /// <summary>When the held ad stops being valid, in real seconds since the game started.</summary>
    internal double expireTime;

    private protected override AdFormat Format => AdFormat.AppOpen;

    private protected override string AdUnitId => AdsManager.instance!.OpenAppID;

    private protected override HolderTexts Texts => AppOpenTexts;

    protected override void OnCreate()
    {
        instance = this;
        AdNetwork.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroyed() => AdNetwork.AppStateChanged -= OnAppStateChanged;

    public void ShowAd()
    {
    }

    public void DestroyAd()
    {
    }

    private protected override void OnAdHeld() => expireTime = GameTime.RealNow + timeout.TotalSeconds;

    private static void OnAppStateChanged(AppState state) => Log.Info("App State changed to : " + state);
}
