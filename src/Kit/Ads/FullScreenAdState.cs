/*
 * Orders an ad's one-way life; Loaded stays first because new ads start at the default value.
 */
namespace Wildreach.Kit.Ads;

internal enum FullScreenAdState
{
    Loaded,
    Showing,
    Shown,
    Destroyed,
}
