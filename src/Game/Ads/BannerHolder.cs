using Wildreach.Engine.Core;

namespace Wildreach.Game.Ads;

/// <summary>Stands for the small banner, which this game does not show: every operation is empty.</summary>
public class BannerHolder : Behaviour
{
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static BannerHolder? instance;

    protected override void OnCreate() => instance = this;

    public void LoadBanner()
    {
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void DestroyBanner()
    {
    }
}
