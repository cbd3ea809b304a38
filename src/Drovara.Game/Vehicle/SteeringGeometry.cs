using Drovara.Platform.Maths;

namespace Drovara.Game.Vehicle;

/// <summary>
/// Front wheel angles from the steering axis with true-to-geometry (Ackermann) angles, the steering wheel's turn, and
/// the straight-line hold that keeps the remembered heading once the driver lets go at speed.
/// </summary>
public sealed class SteeringGeometry
{
    /// <summary>Inner wheel angle at full lock, degrees.</summary>
    public const float Lock = 40f;
    /// <summary>Speed above which a released wheel locks the heading, km/h.</summary>
    public const float HoldSpeed = 16f;

    /// <summary>Track width over wheelbase.</summary>
    public float oran;
    public float steerL, steerR;
    /// <summary>Sum of both wheel angles.</summary>
    public float drk;
    /// <summary>Steering wheel roll, degrees.</summary>
    public float drkAci;
    /// <summary>Heading kept by the hold, degrees.</summary>
    public float sonAci;
    /// <summary>0 free, 1 holding the heading, 2 hold barred after a collision.</summary>
    public int duzGit;

    /// <summary>One physics step with the steering axis <paramref name="drksyn"/> (−1 left .. +1 right) and the truck's heading.</summary>
    public void Step(float drksyn, int vitesYonu, float mutHz, float heading)
    {
        float a = drksyn * Lock;
        if (drksyn > 0f)
        {
            if (duzGit <= 1)
                duzGit = 0;
            steerR = a;
            steerL = Deg.Atan(1f / (Deg.Tan(90f - a) + oran));
            drk = a + steerL;
        }
        else if (drksyn < 0f)
        {
            if (duzGit <= 1)
                duzGit = 0;
            steerL = a;
            steerR = -Deg.Atan(1f / (Deg.Tan(a + 90f) + oran));
            drk = a + steerR;
        }
        else
        {
            steerL *= 0.8f;
            steerR *= 0.8f;
            drk *= 0.9f;
            if (duzGit == 0 && vitesYonu > 0 && mutHz > HoldSpeed && MathF.Abs(steerL + steerR) < 0.2f)
            {
                duzGit = 1;
                sonAci = heading;
                followsRoad = bendLetGo = false;
                roadBend = 0f;
            }
        }
        if (vitesYonu < 0)
            duzGit = 0;
        drkAci += (-5f * drk - drkAci) * 0.5f;
        if (duzGit == 1)
        {
            float e = Deg.Wrap180(heading - sonAci);
            steerL = steerR = -0.5f * e;
        }
    }

    /// <summary>Lane keeping of the hold: degrees of heading per metre off the kept place, and its limit.</summary>
    public const float LaneGain = 0.5f, MaxLaneCorrection = 3f;
    /// <summary>More turn of the road than this in one step is a change of road (a junction), not a bend.</summary>
    public const float MaxRoadTurn = 1f;
    /// <summary>Sideways acceleration, m/s², the hold's turning asks of the tyres at most; one physics step, s.</summary>
    public const float MaxHoldSway = 4f, StepTime = 0.02f;
    /// <summary>Share of the angle to the road at the start of the hold kept from one step to the next.</summary>
    public const float AngleFade = 0.98f;

    /// <summary>
    /// A road turning more than this, degrees per metre, is a bend and the driver's to take: the hold follows only a
    /// near-straight road (the start highway turns a few degrees over kilometres).
    /// </summary>
    public const float MaxHeldBend = 0.04f;
    /// <summary>Metres over which the road's turn is averaged before it counts as a bend.</summary>
    public const float BendWindow = 10f;

    /// <summary>The hold is following a road: its angle to the road and the place across it that it keeps.</summary>
    public bool followsRoad;
    public float holdAngle, holdLane;
    /// <summary>The road's turn under the truck, degrees per metre, averaged over the last few metres.</summary>
    public float roadBend;
    /// <summary>The hold met a bend: it keeps its own heading until the driver steers again.</summary>
    public bool bendLetGo;
    private float lastRoad;

    /// <summary>
    /// The hold keeps the truck's line along the road rather than a compass course: the held heading is the road's
    /// heading (in the direction of travel) there, plus the angle the truck had to it when the hold began, fading
    /// out, plus a small turn back toward the place across the road where it began. So a highway that bends a few
    /// degrees over some kilometres does not carry a truck with its wheel centred off the carriageway.
    /// <paramref name="lateral"/> is metres right of the centre line; on a <paramref name="newRoad"/> the angle is
    /// taken afresh and the place across the road kept.
    /// </summary>
    public void FollowRoad(float roadHeading, float lateral, bool newRoad, float mutHz)
    {
        if (duzGit != 1)
        {
            followsRoad = bendLetGo = false;
            roadBend = 0f;
            return;
        }
        if (bendLetGo)
            return;
        float v = MathF.Max(mutHz, HoldSpeed) / 3.6f;
        float step = MathF.Abs(Deg.Wrap180(roadHeading - lastRoad));
        // A kink at a junction is taken as a gentle curve below; only a steady turn of the road is a bend.
        if (followsRoad && !newRoad && step <= MaxRoadTurn)
        {
            float metres = v * StepTime;
            roadBend += (step / metres - roadBend) * MathF.Min(1f, metres / BendWindow);
        }
        lastRoad = roadHeading;
        if (roadBend > MaxHeldBend)
        {
            // The wheel is the driver's through a bend: the hold keeps the heading it had, as off the road.
            followsRoad = false;
            bendLetGo = true;
            return;
        }
        if (!followsRoad || newRoad)
            holdAngle = Deg.Wrap180(sonAci - roadHeading);
        // Across a junction onto the next road the truck keeps its lane.
        if (!followsRoad)
            holdLane = lateral;
        followsRoad = true;
        holdAngle *= AngleFade;
        float correction = Math.Clamp(-LaneGain * (lateral - holdLane), -MaxLaneCorrection, MaxLaneCorrection);
        // The held heading turns no faster than a gentle curve allows at this speed, so a kink at a junction is
        // taken as a bend, not a swerve.
        float most = MaxHoldSway / v * Deg.FromRad * StepTime;
        float turn = Math.Clamp(Deg.Wrap180(roadHeading + holdAngle + correction - sonAci), -most, most);
        sonAci = Deg.Wrap360(sonAci + turn);
    }

    /// <summary>Off the road the hold keeps the heading it has.</summary>
    public void LeftRoad() => followsRoad = false;

    /// <summary>The steering state as one byte for the network copy.</summary>
    public byte getDireksiyon() => (byte)(int)(drk * 0.5f + 128f);
}
