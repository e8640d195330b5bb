namespace Wildreach.Engine.Raylib.UI;

/// <summary>Everything a text's layout depends on; the layout is made again only when one of these changes.</summary>
internal readonly record struct TextLayoutKey(string Value, float Size, float MinSize, bool Wrap, bool BestFit, bool Bold, float LineSpacing, float Width, float Height);
