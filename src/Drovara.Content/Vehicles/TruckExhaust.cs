/*
 * Places one particle emitter above the tip of each exhaust stack drawn by TruckChassis.Exhaust,
 * repeating that method's side positions and its offsets from cab and roof.
 */
using System.Numerics;
using Drovara.Game.Vehicle;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.Vehicles;

/// <summary>A smoke emitter over each exhaust stack, blowing up and a little back.</summary>
internal static class TruckExhaust
{
    public static void Add(SceneObject root, TruckParts t, TruckLook look)
    {
        // The pipe's slanted end lies at Roof + 0.41 and Back - 0.25, so the smoke starts 0.04
        // straight above it.
        float z = TruckBody.CabSpan(look).Back - 0.25f, top = look.Roof + 0.45f;
        float[] sides = look.TwinStacks ? [-1.0f, 1.0f] : [1.0f];
        for (int i = 0; i < sides.Length; i++)
        {
            SceneObject stack = root.Scene.CreateObject("Egzoz" + i, root);
            stack.Transform.LocalPosition = t.P(sides[i], top, z);
            stack.Transform.LocalRotation = Deg.Euler(-75f, 0f, 0f);
            var puffs = stack.AddComponent<ParticleEmitter>();
            puffs.StartSize = 0.25f;
            puffs.EndSize = 1.1f;
            puffs.StartColor = new Color(0.22f, 0.22f, 0.23f, 0.55f);
            puffs.EndColor = new Color(0.45f, 0.45f, 0.47f, 0f);
            puffs.ConeAngle = 10f;
            puffs.ShapeRadius = 0.06f;
            puffs.EmissionRate = 0f;
            puffs.MaxParticles = 64;
            // Number 0 is the left stack of a pair, but the right-hand one when there is only one.
            stack.AddComponent<EgzDumani>().dNo = i;
        }
    }
}
