using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;

namespace Drovara.Platform.Interface;

public enum FontStyle
{
    Normal,
    Bold,
}

public enum HorizontalOverflow
{
    /// <summary>Lines break at spaces to fit the width.</summary>
    Wrap,

    /// <summary>Lines run past the width.</summary>
    Overflow,
}

public enum VerticalOverflow
{
    /// <summary>Lines that do not fit the height are left out.</summary>
    Truncate,
    Overflow,
}

/// <summary>
/// A text element. With <see cref="RichText"/> on, &lt;color=#rrggbb&gt;, &lt;size=n&gt; and &lt;b&gt; tags
/// style parts of it; "\n" breaks lines.
/// </summary>
public sealed class Text : UiElement
{
    private string _text = "";
    private RichText? _parsed;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value)
                return;
            _text = value;
            _parsed = null;
            Version++;
        }
    }

    public int FontSize { get; set; } = 14;
    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    /// <summary>A font to draw with; null uses the game's default face.</summary>
    public FontAsset? Font { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public float LineSpacing { get; set; } = 1f;
    public HorizontalOverflow HorizontalOverflow { get; set; } = HorizontalOverflow.Wrap;
    public VerticalOverflow VerticalOverflow { get; set; } = VerticalOverflow.Truncate;

    /// <summary>Whether tags style the text (on by default). Off for anything another player wrote: see <see cref="PeerText"/>.</summary>
    public bool RichText
    {
        get => _rich;
        set
        {
            if (_rich == value)
                return;
            _rich = value;
            _parsed = null;
            Version++;
        }
    }

    private bool _rich = true;

    /// <summary>Bumped when the text changes, so a renderer re-lays it out once.</summary>
    public int Version { get; private set; }

    /// <summary>The text split into styled runs (parsed once per change).</summary>
    public RichText Parsed => _parsed ??= Interface.RichText.Parse(_text, _rich);

    /// <summary>Scratch slot for the renderer (its laid-out lines); not for game code.</summary>
    public object? RendererData { get; set; }
}
