/*
 * Names the two states that AppStateChanged reports to the app.
 */
namespace Wildreach.Kit.Ads;

public enum AppState
{
    Foreground,
    Background,
}
