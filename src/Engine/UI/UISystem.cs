using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Systems;

namespace Wildreach.Engine.UI;

/// <summary>
/// Lays out every canvas, routes the pointer and touches to the topmost active element that catches them,
/// and types into the focused input field. Draw order: canvases by sort order, then the hierarchy
/// (a parent under its children, later siblings over earlier ones).
/// </summary>
public sealed class UISystem : IEngineSystem
{
    private const int MousePointer = -1;
    private readonly EngineLoop loop;
    private readonly List<Canvas> canvases = [];
    private readonly List<UIDrawable> drawables = [];
    private readonly Dictionary<int, Selectable?> pressed = [];
    private Selectable? hovered;
    private bool layoutValid;

    internal UISystem(EngineLoop loop) => this.loop = loop;

    public IReadOnlyList<Canvas> Canvases => canvases;

    FramePhase IEngineSystem.Phases => FramePhase.BeforeFrame;

    int IEngineSystem.Order => 0;

    void IEngineSystem.Run(FramePhase phase, float delta) => Dispatch(loop.Input, loop.IsPaused);

    /// <summary>The pointer is over a graphic that catches it.</summary>
    public bool PointerOverUI { get; private set; }

    /// <summary>A press that began this frame landed on the UI (game input should ignore it).</summary>
    public bool PressStartedOnUI { get; private set; }

    /// <summary>Any press held now began on the UI.</summary>
    public bool HoldingUI => pressed.Count > 0;

    public InputField? Focused { get; private set; }

    /// <summary>
    /// How much larger than designed texts are drawn (0.5–2): only texts that shrink to fit grow with it, and
    /// they still shrink to their rectangles, so none leaves its panel.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    private float textScale = 1f;

    internal void Add(Canvas c)
    {
        canvases.Add(c);
        layoutValid = false;
    }

    internal void Remove(Canvas c)
    {
        canvases.Remove(c);
        layoutValid = false;
    }

    /// <summary>Lays out and lists what to draw, in draw order, for a window of this size.</summary>
    public IReadOnlyList<UIDrawable> Layout(float screenWidth, float screenHeight)
    {
        drawables.Clear();
        // In place and without allocating: this runs every frame.
        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.SceneObject.Serial.CompareTo(b.SceneObject.Serial));
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled)
                continue;
            var scale = Canvas.ScaleFor(screenWidth, screenHeight);
            canvas.Scale = scale;
            var rect = new RectF(0f, 0f, screenWidth / scale, screenHeight / scale);
            canvas.Rect = rect;
            var clip = new RectF(0f, 0f, screenWidth, screenHeight);
            var roots = canvas.Transform.Children;
            for (var i = 0; i < roots.Count; i++)
                Visit(roots[i].SceneObject, rect, clip, scale);
        }
        layoutValid = true;
        return drawables;
    }

    private void Visit(SceneObject o, RectF parentRect, RectF clip, float scale)
    {
        if (!o.ActiveInHierarchy)
            return;
        var rect = parentRect;
        var rt = o.GetComponent<RectTransform>();
        if (rt is not null)
        {
            rect = rt.Compute(parentRect);
            rt.Rect = rect;
            rt.ScreenRect = rect.Scaled(scale);
        }
        var screen = rect.Scaled(scale);
        // Index loops: enumerating the read-only lists would allocate on every frame.
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsActiveAndEnabled)
                drawables.Add(new UIDrawable(g, screen, clip, scale));
        }
        var childClip = rt is { ClipChildren: true } ? clip.Intersect(screen) : clip;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i].SceneObject, rect, childClip, scale);
    }

    /// <summary>The topmost graphic that catches the pointer at a window point, or null.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        if (!layoutValid)
            Layout(Device.ScreenWidth, Device.ScreenHeight);
        for (var i = drawables.Count - 1; i >= 0; i--)
        {
            var d = drawables[i];
            if (!d.Graphic.RaycastTarget || !d.Graphic.IsAlive)
                continue;
            if (d.ScreenRect.Intersect(d.Clip).Contains(screenPoint))
                return d.Graphic;
        }
        return null;
    }

    private static Selectable? HandlerOf(Graphic? g)
    {
        for (var t = g?.Transform; t is not null; t = t.Parent)
        {
            var s = t.SceneObject.GetComponent<Selectable>();
            if (s is not null && s.IsActiveAndEnabled)
                return s;
            if (t.SceneObject.GetComponent<Canvas>() is not null)
                return null;
        }
        return null;
    }

    /// <summary>Gives the keyboard to <paramref name="field"/> (a click on it does the same).</summary>
    public void Focus(InputField field)
    {
        if (Focused == field)
            return;
        Focused?.EndEdit();
        Focused = field;
        field.Focus();
    }

    private void Dispatch(InputState input, bool paused)
    {
        Layout(Device.ScreenWidth, Device.ScreenHeight);
        PressStartedOnUI = false;

        var scaleOf = 1f;
        foreach (var c in canvases)
        {
            scaleOf = c.Scale;
            break;
        }

        // The mouse, unless fingers are on the screen or the pointer is held in the window to look with
        // (it is hidden then, and its clicks are the game's).
        var pointer = input.PointerPosition;
        var free = !Device.CursorLocked;
        var hit = free ? HitTest(pointer) : null;
        PointerOverUI = hit is not null;
        var hoverTarget = Allowed(HandlerOf(hit), paused);
        if (hoverTarget != hovered)
        {
            if (hovered is not null)
                hovered.IsHovered = false;
            hovered = hoverTarget;
            if (hovered is not null)
                hovered.IsHovered = true;
        }
        if (input.TouchCount == 0 && free)
        {
            Route(MousePointer, pointer, input.GetKeyDown(KeyCode.Mouse0), input.GetKey(KeyCode.Mouse0), input.GetKeyUp(KeyCode.Mouse0), hit, paused, scaleOf);
            if (input.Wheel != 0f && FindScroll(hit) is { } scroll && Allowed(scroll, paused) is not null)
                scroll.Wheel(input.Wheel);
        }
        foreach (var touch in input.Touches)
        {
            var began = touch.Phase == TouchPhase.Began;
            var ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            Route(touch.FingerId, touch.Position, began, !ended, ended, HitTest(touch.Position), paused, scaleOf);
        }

        if (Focused is { } field)
        {
            if (!field.IsActiveAndEnabled)
            {
                Focused = null;
                field.EndEdit();
            }
            else
            {
                if (input.TypedText.Length > 0)
                    field.Type(input.TypedText);
                if (input.GetKeyDown(KeyCode.Backspace))
                    field.Backspace();
                if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter) || input.GetKeyDown(KeyCode.Escape))
                {
                    Focused = null;
                    field.EndEdit();
                }
            }
        }

        foreach (var d in drawables)
        {
            var components = d.Graphic.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable s)
                    s.ApplyTint();
            }
        }
    }

    private static Selectable? Allowed(Selectable? s, bool paused) =>
        s is null || !s.Interactable || (paused && !s.SceneObject.RunsWhilePaused) ? null : s;

    private static ScrollView? FindScroll(Graphic? g)
    {
        for (var t = g?.Transform; t is not null; t = t.Parent)
        {
            var s = t.SceneObject.GetComponent<ScrollView>();
            if (s is not null && s.IsActiveAndEnabled)
                return s;
        }
        return null;
    }

    private void Route(int id, Vector2 screenPoint, bool down, bool held, bool up, Graphic? hit, bool paused, float scale)
    {
        var canvasPoint = screenPoint / MathF.Max(scale, 1e-4f);
        if (down)
        {
            var target = hit is null ? null : Allowed(HandlerOf(hit), paused);
            if (Focused is not null && target != Focused)
            {
                var f = Focused;
                Focused = null;
                f.EndEdit();
            }
            // Only presses that land on the UI belong to it; the rest are the game's.
            if (hit is not null)
            {
                PressStartedOnUI = true;
                pressed[id] = target;
                if (target is not null)
                {
                    target.IsPressed = true;
                    target.PointerDown(canvasPoint);
                }
            }
        }
        else if (held && pressed.TryGetValue(id, out var dragging) && dragging is not null && dragging.IsAlive)
        {
            dragging.PointerDrag(canvasPoint);
        }
        if (up && pressed.Remove(id, out var released) && released is not null)
        {
            released.IsPressed = false;
            if (released.IsAlive && released.IsActiveAndEnabled)
                released.PointerUp(canvasPoint, Allowed(HandlerOf(hit), paused) == released);
        }
        if (!held && !up)
            pressed.Remove(id);
    }
}
