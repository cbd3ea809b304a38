using Drovara.Platform.Scene;

namespace Drovara.Game.Missions;

/// <summary>
/// The trucks a roadside showroom shows on its podiums before anyone walks in: the model on each display place, in
/// the places' order. A visit shows those same models up close and puts this display away.
/// </summary>
public sealed class ShowroomDisplay : Component
{
    /// <summary>The object holding the display beside the showroom's places.</summary>
    public const string ObjectName = "Vitrin";

    /// <summary>Model number on each podium; −1 where the podium stands empty.</summary>
    public int[] Models = [];

    /// <summary>The model on place <paramref name="place"/> when it is one of the factory's <paramref name="models"/>; else null.</summary>
    public int? ModelAt(int place, int models) =>
        place >= 0 && place < Models.Length && Models[place] >= 0 && Models[place] < models ? Models[place] : null;
}
