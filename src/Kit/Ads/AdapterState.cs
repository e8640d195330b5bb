/*
 * Says whether an adapter came up, which depends on connectivity.
 */
namespace Wildreach.Kit.Ads;

public enum AdapterState
{
    NotReady,
    Ready,
}
