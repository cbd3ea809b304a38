using System.Numerics;
using Drovara.Game.Navigation;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

public sealed partial class MenuYonet
{
    /// <summary>
    /// The big map's markers: the map's size, aspect and scale and their correction, the target city's marker, the
    /// other players' markers and name label, the route layer and its lines, the map's click and the route's points.
    /// </summary>
    private sealed class BigMapMarkersView
    {
        public float mapH, whOrani, olcek;
        public Vector2 revize;
        public SceneObject? hedefSehir;
        public readonly SceneObject?[] mpAraclar2D = new SceneObject?[OtherPlayers + 1];
        /// <summary>Name label of one truck marker; the rooms fill it.</summary>
        public Text? mpOyuncuAdi;
        /// <summary>Holds the route lines under the markers, so the markers stay on top.</summary>
        public SceneObject? rotaKatmani;
        public SceneObject? rotaCizgisi, mvcYoluizgisi;
        public ClickOzel? haritaTiklama;
        public readonly List<Vector2> cizgiNoktalari = [];
    }
}
