namespace Wildreach.Engine.Rendering;

/// <summary>
/// The bloom the backend draws this frame over the screen cameras' picture: light brighter than
/// <see cref="Threshold"/> (eased in over <see cref="Knee"/>) is blurred and added back
/// <see cref="Intensity"/> times. The post-effect kit sets it (<see cref="RenderWorld.Bloom"/>) from the
/// scene's <see cref="PostProcessorSettings"/>; nothing set, nothing drawn.
/// </summary>
/// <param name="Threshold">Brightness (0–1, the brightest channel) from which light blooms.</param>
/// <param name="Knee">Width of the soft start below the threshold, 0 (hard) to 1.</param>
/// <param name="Intensity">How strongly the glow is added (0 adds nothing).</param>
public readonly record struct BloomRequest(float Threshold, float Knee, float Intensity);
