namespace Wildreach.Content.Landscapes;

/// <summary>A dirt track: bare ground of <paramref name="Width"/> metres along a line, kept free of trees.</summary>
public sealed record PathCorridor(Polyline Line, float Width);
