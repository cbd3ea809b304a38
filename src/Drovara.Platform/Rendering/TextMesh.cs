using Drovara.Platform.Resources;

namespace Drovara.Platform.Rendering;

/// <summary>Text standing in the world (signs, price boards, name tags), in its object's local x-y plane facing −z.</summary>
public sealed class TextMesh : Scene.Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Nominal font size; with <see cref="CharacterSize"/> 1 a line of size 10 is one world unit tall.</summary>
    public float FontSize { get; set; } = 10f;
    public float CharacterSize { get; set; } = 1f;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>A font to draw with; null uses the game's default face.</summary>
    public FontAsset? Font { get; set; }

    /// <summary>Whether colour, size and bold tags style the text (on by default); off for another player's text.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Always turned to face the camera (name tags).</summary>
    public bool FaceCamera { get; set; }

    /// <summary>Height of one line in world units before the object's scale.</summary>
    public float LineHeight => FontSize * CharacterSize * 0.1f;

    protected override void OnEnable() => RenderWorld.Of(Scene).Texts.Add(this);
    protected override void OnDisable() => RenderWorld.Of(Scene).Texts.Remove(this);
}
