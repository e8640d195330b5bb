using System.Numerics;
using Wildreach.Engine.Logging;

namespace Wildreach.Engine.UI;

/// <summary>Runs its click handlers when pressed and released over it (or when a script clicks it).</summary>
public sealed class Button : Selectable
{
    private readonly List<Action> handlers = [];

    /// <summary>Adds a click handler (a scene binding).</summary>
    public void AddListener(Action handler) => handlers.Add(handler);

    public void RemoveAllListeners() => handlers.Clear();

    public int ListenerCount => handlers.Count;

    /// <summary>Runs the handlers in order; one that throws is logged and the rest still run.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return false;
        foreach (var h in handlers.ToArray())
        {
            try
            {
                h();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{this} click");
            }
        }
        return true;
    }

    protected internal override void PointerUp(Vector2 point, bool inside)
    {
        if (inside)
            Click();
    }
}
