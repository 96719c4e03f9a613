using System.Globalization;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;

namespace TopRung.Engine.UI;

/// <summary>
/// A one-line text entry: a click focuses it, typed characters go in up to <see cref="characterLimit"/>,
/// Backspace removes the last one, Enter or Escape ends editing (Enter also submits). Its text shows on
/// <see cref="textComponent"/>, and <see cref="placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Component
{
    private readonly List<Action<string>> _onValueChanged = [];
    private readonly List<Action<string>> _onEndEdit = [];
    private readonly List<Action<string>> _onSubmit = [];
    private string _text = "";
    private float _blink;

    /// <summary>The label that shows what was typed.</summary>
    public Label? textComponent { get; set; }

    /// <summary>The label shown while nothing is typed.</summary>
    public Label? placeholder { get; set; }

    /// <summary>The most characters (text elements) the field takes; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    /// <summary>Whether the field takes focus and keys.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Whether the field has the keyboard.</summary>
    public bool isFocused { get; internal set; }

    /// <summary>What was typed, cut to the character limit; setting another text runs the change actions.</summary>
    public string text
    {
        get => _text;
        set
        {
            var v = Limit(value ?? "");
            if (v == _text) return;
            _text = v;
            foreach (var a in _onValueChanged.ToList()) a(_text);
        }
    }

    /// <summary>Adds an action run with the new text whenever it changes.</summary>
    public InputField OnValueChanged(Action<string> action)
    {
        _onValueChanged.Add(action);
        return this;
    }

    /// <summary>Adds an action run with the text when the field loses the keyboard.</summary>
    public InputField OnEndEdit(Action<string> action)
    {
        _onEndEdit.Add(action);
        return this;
    }

    /// <summary>Adds an action run with the text after Enter has ended the edit (after the end-of-edit actions).</summary>
    public InputField OnSubmit(Action<string> action)
    {
        _onSubmit.Add(action);
        return this;
    }

    private string Limit(string value)
    {
        if (characterLimit <= 0) return value;
        var info = new StringInfo(value);
        return info.LengthInTextElements <= characterLimit ? value : info.SubstringByTextElements(0, characterLimit);
    }

    internal void Type(int codepoint)
    {
        if (!interactable || codepoint < 32 || codepoint == 127) return;
        text = _text + char.ConvertFromUtf32(codepoint);
    }

    internal void Press(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _text.Length > 0:
                var info = new StringInfo(_text);
                text = info.LengthInTextElements <= 1 ? "" : info.SubstringByTextElements(0, info.LengthInTextElements - 1);
                break;
            case Key.Enter when isFocused:
                EndEdit();
                foreach (var a in _onSubmit.ToList()) a(_text);
                break;
            case Key.Escape:
                EndEdit();
                break;
        }
    }

    internal void EndEdit()
    {
        if (!isFocused) return;
        isFocused = false;
        foreach (var a in _onEndEdit.ToList()) a(_text);
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        _blink = (_blink + Time.deltaTime) % 1f;
        if (textComponent != null) textComponent.text = _text + (isFocused && _blink < 0.5f ? "|" : "");
        if (placeholder != null) placeholder.gameObject.SetActive(_text.Length == 0 && !isFocused);
    }
}
