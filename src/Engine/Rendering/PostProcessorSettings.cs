using Wildreach.Engine.Core;

namespace Wildreach.Engine.Rendering;

/// <summary>The screen effect's settings; the bloom pass reads the one enabled last.</summary>
public sealed class PostProcessorSettings : Behaviour
{
    public bool BloomEnabled { get; set; } = true;

    public float BloomIntensity { get; set; } = 0.6f;

    /// <summary>Brightness above which pixels bloom, 0–1.</summary>
    public float BloomThreshold { get; set; } = 0.8f;

    public static PostProcessorSettings? Active => EngineLoop.Current?.Render.PostProcess;

    protected internal override void OnEnable() => SceneObject.Engine.Render.PostProcess = this;

    protected internal override void OnDisable()
    {
        if (SceneObject.Engine.Render.PostProcess == this)
            SceneObject.Engine.Render.PostProcess = null;
    }
}
