namespace Drovara.Game.World.Streaming;

/// <summary>What a view distance level sets: segments built with each intersection and the view distance.</summary>
public readonly record struct ViewLevel(int K, float Distance)
{
    /// <summary>Square of the view distance, compared with squared map distances.</summary>
    public int DistanceSquared => (int)(Distance * Distance);

    /// <summary>Level 0 near, 1 medium, 2 (and any other value) far.</summary>
    public static ViewLevel Of(int level) => level switch
    {
        0 => new ViewLevel(3, 250f),
        1 => new ViewLevel(4, 450f),
        _ => new ViewLevel(5, 650f),
    };
}
