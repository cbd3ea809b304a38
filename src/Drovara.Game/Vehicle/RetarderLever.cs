namespace Drovara.Game.Vehicle;

/// <summary>
/// The retarder lever: a press marks where the finger came down; dragging it 40 canvas units (times the screen
/// coefficient) moves one level, between 0 and 5.
/// </summary>
public sealed class RetarderLever
{
    private float origin;
    private int atPress;

    /// <summary>Current level 0..5.</summary>
    public int Level { get; private set; }

    /// <summary>Takes the lever's pointer report (negative: a press at that height; positive: a drag); true when the level changed.</summary>
    public bool Pointer(int pointY, float ekrKatSay)
    {
        if (pointY < 0)
        {
            origin = -pointY;
            atPress = Level;
            return false;
        }
        int level = (int)Math.Clamp((pointY - origin) / (ekrKatSay * 40f) + atPress, 0f, TruckDrive.RetarderMax);
        bool changed = level != Level;
        Level = level;
        return changed;
    }

    public void Reset() => Level = 0;
}
