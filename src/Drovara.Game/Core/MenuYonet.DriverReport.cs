/*
 * Writes one part of a JSON run report as named properties, so the caller must already have an
 * object open on the writer and close it afterwards. The values are read at the moment of the call
 * from the menu's own state, the truck behind arcIslet and the scene's audio sources. Without a
 * truck the same properties still appear, holding neutral values, so a reader needs no special
 * case.
 */
using System.Text.Json;
using Drovara.Game.Core.Report;
using Drovara.Game.Custom;
using Drovara.Game.Lamps;
using Drovara.Game.Vehicle;
using Drovara.Platform.Audio;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// The driver's side of the run report: the lamps as their owner has them, the mirrors, cruise control, the sounds
// playing, the exhaust and what the workshop fitted.
public sealed partial class MenuYonet
{
    private void surucuRaporu(Utf8JsonWriter json)
    {
        TruckLamps l = lamps.State;
        json.WriteStartObject("lamps");
        json.WriteNumber("head", l.Head);
        json.WriteBoolean("cab", l.Cab);
        json.WriteBoolean("reversing", l.Reversing);
        json.WriteBoolean("brake", l.Brake);
        json.WriteBoolean("signalLeft", l.Left);
        json.WriteBoolean("signalRight", l.Right);
        json.WriteBoolean("hazard", l.Hazard);
        json.WriteEndObject();

        json.WriteNumber("mirrorMode", lightsView.aynaModu);

        json.WriteStartObject("cruise");
        // A missing truck compares as null == true, which is false; the set speed below is
        // therefore read only when arcIslet exists.
        bool on = arcIslet?.Drive.CruiseOn == true;
        json.WriteBoolean("on", on);
        // With cruise off this is 0, whatever sbtHiz holds; with it on, 82.46 is written as 82.5.
        json.WriteFinite("setKmh", on ? Math.Round(arcIslet!.Drive.sbtHiz, 1) : 0.0);
        json.WriteEndObject();

        // What the stacks' emitters puff now (the first stack; every stack of a truck puffs alike).
        float exhaust = 0f;
        // Inactive stacks are skipped, so a truck whose stacks are all switched off reports 0.
        if (arcIslet?.GetComponentInChildren<EgzDumani>(includeInactive: false) is { } stack && stack.GetComponent<Platform.Rendering.ParticleEmitter>() is { } smoke)
            exhaust = smoke.EmissionRate;
        json.WriteFinite("exhaustRate", Math.Round(exhaust, 2));

        json.WriteStartArray("sounds");
        var sources = new List<AudioSource>();
        foreach (SceneObject root in Scene.Roots)
            root.GetComponentsInChildren(sources, includeInactive: false);
        foreach (AudioSource s in sources)
        {
            // Two sources playing the same clip give two entries.
            if (!s.IsPlaying || s.Clip is null)
                continue;
            json.WriteStartObject();
            json.WriteString("clip", s.Clip.Name);
            json.WriteFinite("volume", Math.Round(s.Volume, 3));
            json.WriteFinite("pitch", Math.Round(s.Pitch, 3));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteBoolean("muted", SoundMuted);

        json.WriteStartObject("accessories");
        CustomPartsController? parts = arcIslet?.GetComponentInChildren<CustomPartsController>(includeInactive: true);
        // Segments count from 1, so SaveNames[0] is not written.
        if (parts is not null)
            for (int s = 1; s <= CustomPartsController.Segments; s++)
                json.WriteNumber(CustomPartsController.SaveNames[s], parts.Owned(s));
        json.WriteEndObject();
        json.WriteStartObject("lettering");
        json.WriteString("upper", parts?.yaziCam1 ?? "");
        json.WriteString("lower", parts?.yaziCam2 ?? "");
        json.WriteEndObject();
    }
}
