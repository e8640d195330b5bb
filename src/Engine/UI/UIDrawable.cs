namespace Wildreach.Engine.UI;

/// <summary>One graphic to draw this frame, in window pixels, with the clip that applies to it.</summary>
public readonly record struct UIDrawable(Graphic Graphic, RectF ScreenRect, RectF Clip, float Scale);
