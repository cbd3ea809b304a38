namespace Drovara.Game.Vehicle;

/// <summary>
/// The cab's nose-up and nose-down swing: the front wheel pivots move by <see cref="posY"/>, which tilts the body on
/// its springs. Throttle lifts the nose, braking dips it, and released it swings back, damped by the suspension level.
/// </summary>
public sealed class CabPitch
{
    /// <summary>Offset of the front pivots, metres.</summary>
    public float posY;
    /// <summary>Rate of <see cref="posY"/> per step.</summary>
    public float hizY;
    /// <summary>Swinging freely back toward rest.</summary>
    public bool yaylan;
    /// <summary>Amplitude, from the suspension level.</summary>
    public float susBoyu = 0.16f;
    /// <summary>Damping per step, from the suspension level.</summary>
    public float damp = 0.94f;

    /// <summary>Suspension level 0 stiff .. 3 very soft.</summary>
    public void SetLevel(int level)
    {
        susBoyu = level * 0.04f + 0.16f;
        damp = level * 0.01f + 0.94f;
    }

    /// <summary>Holds the cab toward a pitch: positive <paramref name="yg"/> lifts the nose.</summary>
    public void yayGerilsin(float yg)
    {
        hizY = 0f;
        yaylan = false;
        posY += (Math.Clamp(-yg, -0.7f, 1f) * susBoyu - posY) * 0.06f;
    }

    /// <summary>Pull under throttle, fading toward the top speed; softer when lugging or running solo.</summary>
    public void yayaKuvvet(float f, float gazz, float dnMxHz, float mutHz, float uyum, bool trailer)
    {
        float yg = dnMxHz > 0f ? gazz * f * (dnMxHz - mutHz) / dnMxHz : 0f;
        if (uyum < 0.8f)
            yg *= 0.5f;
        if (!trailer)
            yg *= 0.5f;
        yayGerilsin(yg);
    }

    /// <summary>One step of the swing.</summary>
    public void yaylanmaYap()
    {
        if (yaylan)
            hizY += -0.016f * posY;
        hizY *= damp;
        posY += hizY;
    }
}
