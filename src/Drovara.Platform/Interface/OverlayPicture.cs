using Drovara.Platform.Rendering;

namespace Drovara.Platform.Interface;

/// <summary>
/// A picture drawn over everything for one frame: a rectangle in screen pixels measured from the top-left corner,
/// turned clockwise by <see cref="Angle"/> degrees about its centre (the steering wheel).
/// </summary>
public readonly record struct OverlayPicture(Texture Texture, float X, float Y, float Width, float Height, float Angle, Color Tint);
