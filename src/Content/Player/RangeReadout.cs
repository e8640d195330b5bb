using Wildreach.Engine.UI;

namespace Wildreach.Content.Player;

/// <summary>The binocular range-finder's texts: the species under the reticle, its distance, the holdover there.</summary>
public sealed record RangeReadout(Text Target, Text Range, Text Hold);
