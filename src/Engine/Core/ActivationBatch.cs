namespace Wildreach.Engine.Core;

/// <summary>
/// While open, objects and components created get their OnCreate/OnEnable only when the outermost batch
/// closes, so a prefab's fields are all set before its hooks run.
/// </summary>
public readonly struct ActivationBatch : IDisposable
{
    private readonly EngineLoop? loop;

    internal ActivationBatch(EngineLoop loop) => this.loop = loop;

    public void Dispose() => loop?.Activation.CloseBatch();
}
