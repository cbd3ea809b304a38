using System.Globalization;
using Drovara.Platform.Input;

namespace Drovara.Platform.Interface;

/// <summary>
/// A one-line text box: a press focuses it, typed letters (any script) go in at the caret at the end, Backspace
/// takes the last one out, Enter ends the edit. <see cref="TextComponent"/> shows the value.
/// </summary>
public sealed class InputField : UiElement, IPointerDownHandler
{
    private string _text = "";

    /// <summary>Most characters allowed; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>The text element that shows the value; the field keeps it up to date.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the value is empty and the field not focused.</summary>
    public Text? Placeholder { get; set; }

    public bool IsFocused => ReferenceEquals(InterfaceWorld.Of(Scene).Focused, this);

    public string Value
    {
        get => _text;
        set
        {
            value = Limit(value ?? "");
            if (_text == value)
                return;
            _text = value;
            Show();
            ValueChanged?.Invoke(value);
        }
    }

    public event Action<string>? ValueChanged;
    public event Action<string>? EditEnded;

    public void Focus() => InterfaceWorld.Of(Scene).Focus(this);

    public void OnPointerDown(PointerEventData data)
    {
        if (Interactable)
            Focus();
    }

    protected override void Start() => Show();

    public override void Update()
    {
        Show();
        if (!IsFocused)
            return;
        var input = InputState.Of(Scene);
        foreach (char c in input.TypedText)
        {
            if (!char.IsControl(c))
                Value = _text + c;
        }
        if (input.GetKeyDown(Key.Backspace) && _text.Length > 0)
            Value = RemoveLastElement(_text);
        if (input.GetKeyDown(Key.Enter))
        {
            InterfaceWorld.Of(Scene).Focus(null);
            EditEnded?.Invoke(_text);
        }
    }

    internal void Unfocused() => EditEnded?.Invoke(_text);

    private string Limit(string value)
    {
        if (CharacterLimit <= 0 || value.Length <= CharacterLimit)
            return value;
        return value[..CharacterLimit];
    }

    private static string RemoveLastElement(string s)
    {
        var e = StringInfo.GetTextElementEnumerator(s);
        int last = 0;
        while (e.MoveNext())
            last = e.ElementIndex;
        return s[..last];
    }

    private void Show()
    {
        if (TextComponent is not null)
            TextComponent.Value = _text;
        if (Placeholder is not null)
        {
            bool show = _text.Length == 0 && !IsFocused;
            if (Placeholder.SceneObject.ActiveSelf != show)
                Placeholder.SceneObject.SetActive(show);
        }
    }
}
