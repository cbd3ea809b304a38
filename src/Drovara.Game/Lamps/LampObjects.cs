using Drovara.Platform.Scene;

namespace Drovara.Game.Lamps;

/// <summary>
/// The lamp objects of the player's truck and of its coupled trailer: what shows the owner's lamps in the scene.
/// They hold no state of their own beyond being on or off.
/// </summary>
public sealed class LampObjects
{
    public SceneObject? Head { get; private set; }
    public SceneObject? Cab { get; private set; }
    public SceneObject? Reverse { get; private set; }
    public SceneObject? Right { get; private set; }
    public SceneObject? Left { get; private set; }

    public SceneObject? TrailerHead { get; private set; }
    public SceneObject? TrailerReverse { get; private set; }
    public SceneObject? TrailerRight { get; private set; }
    public SceneObject? TrailerLeft { get; private set; }

    /// <summary>The truck's lamps by their names under <paramref name="body"/>, each switched off.</summary>
    public void FindOnTruck(SceneObject? body, string head, string cab, string reverse, string right, string left)
    {
        Head = body?.FindDescendant(head);
        Cab = body?.FindDescendant(cab);
        Reverse = body?.FindDescendant(reverse);
        Right = body?.FindDescendant(right);
        Left = body?.FindDescendant(left);
        Head?.SetActive(false);
        Cab?.SetActive(false);
        Reverse?.SetActive(false);
        Right?.SetActive(false);
        Left?.SetActive(false);
    }

    /// <summary>The coupled trailer's lamps: from now on they follow the truck's.</summary>
    public void Coupled(SceneObject? head, SceneObject? reverse, SceneObject? right, SceneObject? left)
    {
        TrailerHead = head;
        TrailerReverse = reverse;
        TrailerRight = right;
        TrailerLeft = left;
    }

    /// <summary>A delivered trailer goes dark.</summary>
    public void TrailerOff()
    {
        TrailerHead?.SetActive(false);
        TrailerReverse?.SetActive(false);
        TrailerRight?.SetActive(false);
        TrailerLeft?.SetActive(false);
    }
}
