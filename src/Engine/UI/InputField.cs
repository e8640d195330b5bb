/*
 * Keeps the entered text and mirrors it to a text component and a placeholder. Typing and
 * backspacing both go through the Value setter, which applies the limit, stores, refreshes the
 * display and then notifies. Focus and EndEdit bracket an edit by switching IsFocused, which also
 * decides whether the placeholder shows.
 */
using System.Globalization;
using System.Numerics;
using Wildreach.Engine.Logging;

namespace Wildreach.Engine.UI;

/// <summary>A one-line text entry: click to focus, type, Enter or a click elsewhere ends the edit.</summary>
public sealed class InputField : Selectable
{
    private string text = "";

    /// <summary>Shows the entered text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Text? Placeholder { get; set; }

    /// <summary>
    /// Applied only when Value is set; zero or less means no limit.
    /// </summary>
    public int CharacterLimit { get; set; } = 24;

    public bool IsFocused { get; internal set; }

    public event Action<string>? ValueChanged;

    public event Action<string>? EditEnded;

    public string Value
    {
        get => text;
        set
        {
            var v = value ?? "";
            if (CharacterLimit > 0)
                v = TextCut.ToLength(v, CharacterLimit);
            // Setting the same text, or text that the cut brings back to it, raises no event.
            if (v == text)
                return;
            text = v;
            Refresh();
            Raise(ValueChanged, v, "value change");
        }
    }

    internal void Refresh()
    {
        if (TextComponent is not null)
            TextComponent.Value = text;
        // Focus hides the placeholder even while the text is empty.
        if (Placeholder is not null)
            Placeholder.SceneObject.SetActive(text.Length == 0 && !IsFocused);
    }

    protected internal override void OnEnable() => Refresh();

    internal void Type(string typed)
    {
        // A character at a time, so an emoji that does not fit is left out whole.
        var elements = StringInfo.GetTextElementEnumerator(typed);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (!char.IsControl(element[0]))
                Value = text + element;
        }
    }

    internal void Backspace()
    {
        if (text.Length > 0)
            Value = TextCut.WithoutLast(text);
    }

    internal void Focus()
    {
        IsFocused = true;
        Refresh();
    }

    internal void EndEdit()
    {
        // A repeated call stops here, so EditEnded is raised once per focus.
        if (!IsFocused)
            return;
        // Cleared before Refresh, which reads it to bring back the placeholder of an empty field.
        IsFocused = false;
        Refresh();
        Raise(EditEnded, text, "edit end");
    }

    private void Raise(Action<string>? handler, string value, string what)
    {
        if (handler is null)
            return;
        // An exception from a handler is logged here and does not reach the code that changed the
        // text or ended the edit.
        try
        {
            handler(value);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{this} {what}");
        }
    }

    protected internal override void PointerDown(Vector2 point) => SceneObject.Engine.UI.Focus(this);
}
