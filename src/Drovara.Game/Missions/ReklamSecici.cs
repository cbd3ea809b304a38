using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Missions;

/// <summary>
/// The cargo picker of a trailer that can carry several kinds: the kind is the index of the side-panel picture, with
/// its name in the five languages and its tonnage.
/// </summary>
public sealed class ReklamSecici : Component
{
    public List<Texture?> reklamResimleri = [];
    /// <summary>The side panels whose material shows the picture (one or more).</summary>
    public List<SceneObject> reklamPanosu = [];
    public List<string> yukIsimleri = [], yukIsimleriIng = [], yukIsimleriBR = [], yukIsimleriRU = [], yukIsimleriDE = [];
    public List<int> yukTonaji = [];
    public int guncelYukCesidi = -1;
    private bool ownMaterial;

    protected override void Start()
    {
        if (guncelYukCesidi < 0)
            yukCesidiSec(reklamResimleri.Count > 0 ? Random.Range(0, reklamResimleri.Count) : 0);
    }

    public void yukCesidiSec(int kind)
    {
        guncelYukCesidi = kind;
        if (kind < 0 || kind >= reklamResimleri.Count)
            return;
        foreach (SceneObject panel in reklamPanosu)
        {
            if (panel.GetComponent<MeshRenderer>() is not { Material: { } m } r)
                continue;
            // The template's material is shared by every copy; each trailer shows its own picture.
            if (!ownMaterial)
                r.Material = m = new Material(m);
            m.Texture = reklamResimleri[kind];
        }
        ownMaterial = true;
    }

    public int yukCesidiOku() => guncelYukCesidi;

    /// <summary>Cargo name of the current kind in language <paramref name="dill"/>.</summary>
    public string Isim(int dill)
    {
        List<string> names = dill switch
        {
            1 => yukIsimleriIng,
            2 => yukIsimleriBR,
            3 => yukIsimleriRU,
            4 => yukIsimleriDE,
            _ => yukIsimleri,
        };
        int k = Math.Max(guncelYukCesidi, 0);
        return k < names.Count ? names[k] : "";
    }

    public int Ton => guncelYukCesidi >= 0 && guncelYukCesidi < yukTonaji.Count ? yukTonaji[guncelYukCesidi] : 0;
}
