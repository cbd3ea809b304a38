using System.Numerics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Platform.Interface;

/// <summary>
/// Plain interface element templates: the building blocks the game's screen builders instantiate and then size,
/// colour and fill. Content may use them as they are or make its own.
/// </summary>
public static class ElementTemplates
{
    /// <summary>A raw picture taking pointer hits.</summary>
    public static Template Picture { get; } = new("Picture", root => root.AddComponent<RawImage>());

    /// <summary>A sprite image.</summary>
    public static Template SpriteImage { get; } = new("Image", root => root.AddComponent<Image>());

    /// <summary>A nine-sliced sprite panel.</summary>
    public static Template Panel { get; } = new("Panel", root => root.AddComponent<Image>().Type = ImageType.Sliced);

    /// <summary>A text element (white, size 14, centred).</summary>
    public static Template Text { get; } = new("Text", root =>
    {
        var text = root.AddComponent<Text>();
        text.Alignment = TextAnchor.MiddleCenter;
    });

    /// <summary>A picture with a <see cref="Button"/> and a caption text child named "Text".</summary>
    public static Template ClickButton { get; } = new("Button", root =>
    {
        root.AddComponent<RawImage>();
        root.AddComponent<Button>();
        var caption = root.Scene.CreateObject("Text", root).AddComponent<Text>();
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.Color = Color.Black;
    });

    /// <summary>An input field 240 × 50 with its value text "Text" and a grey "Placeholder".</summary>
    public static Template InputField { get; } = new("InputField", root =>
    {
        var field = root.AddComponent<InputField>();
        field.Size = new Vector2(240f, 50f);
        var value = root.Scene.CreateObject("Text", root).AddComponent<Text>();
        value.Size = new Vector2(224f, 40f);
        value.Alignment = TextAnchor.MiddleLeft;
        value.Color = Color.Black;
        value.FontSize = 24;
        value.RichText = false;
        value.HorizontalOverflow = HorizontalOverflow.Overflow;
        var hint = root.Scene.CreateObject("Placeholder", root).AddComponent<Text>();
        hint.Size = value.Size;
        hint.Alignment = TextAnchor.MiddleLeft;
        hint.Color = new Color(0.5f, 0.5f, 0.5f);
        hint.FontSize = 24;
        field.TextComponent = value;
        field.Placeholder = hint;
    });

    /// <summary>A horizontal slider 0..1.</summary>
    public static Template Slider { get; } = new("Slider", root => root.AddComponent<Slider>().Size = new Vector2(160f, 20f));

    /// <summary>A polyline element.</summary>
    public static Template Polyline { get; } = new("Polyline", root => root.AddComponent<Polyline>());
}
