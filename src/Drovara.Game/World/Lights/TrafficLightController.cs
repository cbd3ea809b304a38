using Drovara.Platform.Scene;

namespace Drovara.Game.World.Lights;

/// <summary>
/// One light: red, red and amber for 1.3 s, green, amber for 2 s, red again, as its switcher asks; while it is not
/// green its bar across the approach lane stops the traffic.
/// </summary>
public sealed class TrafficLightController : Component
{
    public const int Red = 0, Green = 1;
    public const float ToRedTime = 2f, ToGreenTime = 1.3f;
    public const string RedName = "Kirmizi", YellowName = "Sari", GreenName = "Yesil", ColliderName = "Collider";

    public int targetState = Red;
    public int currentState = Red;
    public bool processBitti = true;
    public SceneObject? redLight, yellowLight, greenLight, coll;

    protected override void Start()
    {
        redLight = Transform.Find(RedName)?.SceneObject;
        yellowLight = Transform.Find(YellowName)?.SceneObject;
        greenLight = Transform.Find(GreenName)?.SceneObject;
        coll = Transform.Find(ColliderName)?.SceneObject;
        yellowLight?.SetActive(false);
        greenLight?.SetActive(false);
    }

    /// <summary>True while the light is red, the red-and-amber phase before green included.</summary>
    public bool kirmiziYaniyor() => currentState == Red;

    public override void Update()
    {
        if (targetState == currentState || !processBitti)
            return;
        processBitti = false;
        if (targetState == Red)
            kirmiziyaGecisiBaslat();
        else
            yesileGecisiBaslat();
    }

    private void kirmiziyaGecisiBaslat()
    {
        greenLight?.SetActive(false);
        yellowLight?.SetActive(true);
        coll?.SetActive(true);
        Invoke(kirmiziyaGec, ToRedTime);
    }

    private void kirmiziyaGec()
    {
        yellowLight?.SetActive(false);
        redLight?.SetActive(true);
        currentState = Red;
        processBitti = true;
    }

    private void yesileGecisiBaslat()
    {
        yellowLight?.SetActive(true);
        coll?.SetActive(false);
        Invoke(yesileGec, ToGreenTime);
    }

    private void yesileGec()
    {
        redLight?.SetActive(false);
        yellowLight?.SetActive(false);
        greenLight?.SetActive(true);
        currentState = Green;
        processBitti = true;
    }
}
