using System.Numerics;

namespace Drovara.Content.Map.Objects;

/// <summary>One roadside object of a segment line: identifier, yaw, absolute map position, extra information.</summary>
public readonly record struct SideObject(int Id, float Angle, Vector2 Pos, string Extra);
