using Wildreach.Engine.Core;

namespace Wildreach.Game.Ads;

/// <summary>The large banner's empty companion on a panel: enabling and disabling it does nothing.</summary>
public class ShowBigBanner : Behaviour
{
}
