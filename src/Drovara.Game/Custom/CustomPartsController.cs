/*
 * Holds, per segment number, what is owned, what is being browsed and which scene objects show it.
 * Build fills this once from the scene and the save. Step then moves one browsed choice, shows it
 * and returns a price code; SelectionPrice adds up what differs from the owned state, and
 * buySelected makes the browsed state owned and saves it. kaydaDon goes the other way and drops
 * whatever was not bought. kayitlilariCagirGereksizleriSil ends browsing by deleting unowned
 * objects and moving lamps into the truck, and mpAracAksesuarSet does the same from passed-in
 * values without saving them.
 */
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;

namespace Drovara.Game.Custom;

/// <summary>
/// A truck's accessory catalogue: the category objects under it with their numbered choices, the owned choice of
/// each category (saved as "Aksesuar" + name) and the current one the workshop browses. Segments number the
/// categories 1..14 as the workshop's buttons do.
/// </summary>
public sealed class CustomPartsController : Component
{
    /// <summary>
    /// Child names that Replace looks up both in a catalogue entry and in the truck's light object.
    /// SpotLightName serves the headlights and the cab light alike, so both kinds of entry need a
    /// child of that name.
    /// </summary>
    public const string SpotLightName = AraclariYap.SpotLightName, RoofLightName = "LightTavanFar", BumperLightName = "LightFarTampon";
    /// <summary>
    /// Arrays indexed by segment have Segments + 1 slots, with slot 0 unused. A new segment needs
    /// an entry in CategoryNames, SaveNames, Prices and the value list of mpAracAksesuarSet, in the
    /// same position.
    /// </summary>
    public const int Segments = 14;
    public const int Horn = 12, Suspension = 13, UpperStrip = 3, LowerStrip = 4, Headlights = 8, CabLight = 14, Interior1 = 9, Interior2 = 10;
    public const string DefaultLettering = "Brenok";

    /// <summary>Category object of each segment; horn and suspension have none.</summary>
    public static readonly string?[] CategoryNames =
    [
        null, "Ruzgarliklar", "Korumaliklar", "YaziCamUstu", "YaziCamAlti", "AydinlatmaTavan", "AydinlatmaTampon", "AynaKrom",
        "Farlar", "IcAksesuarCam1", "IcAksesuarCam2", "IcAksesuarPerde", null, null, "IcAydinlatma",
    ];

    /// <summary>Save name of each segment's owned choice.</summary>
    public static readonly string[] SaveNames =
    [
        "", AccessoryNames.WindDeflector, AccessoryNames.FrontGuard, AccessoryNames.UpperStrip, AccessoryNames.LowerStrip,
        AccessoryNames.RoofLights, AccessoryNames.BumperLights, AccessoryNames.ChromeMirrors, AccessoryNames.Headlights,
        AccessoryNames.InteriorAccessory1, AccessoryNames.InteriorAccessory2, AccessoryNames.Curtains, AccessoryNames.Horn,
        AccessoryNames.Suspension, AccessoryNames.InteriorLight,
    ];

    /// <summary>
    /// A price sits at the index of the choice number itself, not one below it as the objects do:
    /// choice 2 of the upper strip shows object "1" but costs paraYaziCamUstu[2]. Where choice 0
    /// means "none", slot 0 is never charged. A choice beyond the end of its list costs 0.
    /// </summary>
    public List<int> paraRuzgarlik = [], paraKorumalik = [], paraYaziCamUstu = [], paraYaziCamAlti = [], paraAydinlatmaTavan = [],
        paraAydinlatmaTampon = [], paraAynaKrom = [], paraFar = [], paraIcAksesuar1 = [], paraIcAksesuar2 = [],
        paraIcAksesuarPerde = [], paraKorna = [], paraSuspansiyon = [], paraIcAydinlatma = [];

    /// <summary>Pictures for both windscreen interior accessories.</summary>
    public List<Texture> icAksesuarTextureleri = [];

    private readonly int[] owned = new int[Segments + 1];
    /// <summary>
    /// −1 means the segment has not been browsed yet: Step then starts from the owned choice, and
    /// SelectionPrice and buySelected pass over it. 0 cannot serve for this, as it is a real choice
    /// ("none", or the first horn).
    /// </summary>
    private readonly int[] current = new int[Segments + 1];
    /// <summary>
    /// Stays null for a segment whose category object is missing on this truck, and for horn and
    /// suspension, which have none. An entry at position i belongs to choice i + 1 until
    /// removeUnusedObjects thins the list.
    /// </summary>
    private readonly List<SceneObject>?[] lists = new List<SceneObject>?[Segments + 1];

    /// <summary>The lettering texts: owned and being typed.</summary>
    public string yaziCam1 = "", yaziCam2 = "", currentYaziCam1 = "", currentYaziCam2 = "";

    /// <summary>
    /// The character size each text had before its first fitting. YaziGoster scales from this and
    /// not from the present size, or every redraw of a long text would shrink it further.
    /// </summary>
    private readonly Dictionary<TextMesh, float> letterSizes = [];
    private AraciYapilandirIslet? arYapIs;
    private AccessoryRecords? records;
    private bool built;

    public CustomPartsController()
    {
        Array.Fill(current, -1);
    }

    public int Owned(int segment) => owned[segment];
    public int Current(int segment) => current[segment];
    public IReadOnlyList<SceneObject> List(int segment) => (IReadOnlyList<SceneObject>?)lists[segment] ?? [];

    /// <summary>
    /// The last arm also catches numbers outside 1..14, which get the cab light's prices.
    /// </summary>
    public List<int> Prices(int segment) => segment switch
    {
        1 => paraRuzgarlik, 2 => paraKorumalik, 3 => paraYaziCamUstu, 4 => paraYaziCamAlti, 5 => paraAydinlatmaTavan,
        6 => paraAydinlatmaTampon, 7 => paraAynaKrom, 8 => paraFar, 9 => paraIcAksesuar1, 10 => paraIcAksesuar2,
        11 => paraIcAksesuarPerde, 12 => paraKorna, 13 => paraSuspansiyon, _ => paraIcAydinlatma,
    };

    protected override void Awake() => Build();

    /// <summary>Lists, owned values and every object off; runs once, before any other use.</summary>
    private void Build()
    {
        if (built)
            return;
        // Awake, Step, kaydaDon and mpAracAksesuarSet all come through here, so it does not matter
        // which of them runs first. A second pass would overwrite the owned values with the saved
        // ones and hide every part again.
        built = true;
        assignAccessoryObjects();
        initializeAccessories();
        deactivateAllParts();
    }

    private void assignAccessoryObjects()
    {
        for (int s = 1; s <= Segments; s++)
        {
            // A category the truck model lacks is skipped and its list stays null, which the other
            // methods treat as nothing to show.
            if (CategoryNames[s] is not { } name || Child(SceneObject, name) is not { } category)
                continue;
            var list = new List<SceneObject>();
            // Entries are looked up by the names "0", "1", "2" and so on rather than taken in
            // child order, so the order in the scene does not matter and children with other names
            // stay out. The names must run without a gap, because choices are shown by list
            // position but kept by name.
            for (int i = 0; i < category.Transform.ChildCount; i++)
                if (Child(category, i.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } entry)
                    list.Add(entry);
            lists[s] = list;
        }
    }

    private void initializeAccessories()
    {
        // Without a store the catalogue still works: numbers read as 0, texts as empty, and saving
        // does nothing.
        records = Scene.GetService<KeyValueStore>() is { } store ? new AccessoryRecords(store) : null;
        for (int s = 1; s <= Segments; s++)
            owned[s] = records?.intOku(SaveNames[s]) ?? 0;
        // Headlights have no choice 0, so 0 or a negative value becomes 1, the first entry, while
        // 2 and above are kept. The cab light below follows the same rule.
        if (owned[Headlights] < 2)
            owned[Headlights] = 1;
        if (owned[CabLight] < 2)
            owned[CabLight] = 1;
        yaziCam1 = records?.stringOku(AccessoryNames.UpperText) ?? "";
        yaziCam2 = records?.stringOku(AccessoryNames.LowerText) ?? "";
        // An empty text is replaced by the default and written back at once, so the save and the
        // strip agree.
        if (yaziCam1.Length == 0)
        {
            yaziCam1 = DefaultLettering;
            records?.kaydet(AccessoryNames.UpperText, yaziCam1);
        }
        if (yaziCam2.Length == 0)
        {
            yaziCam2 = DefaultLettering;
            records?.kaydet(AccessoryNames.LowerText, yaziCam2);
        }
    }

    private void deactivateAllParts()
    {
        foreach (var list in lists)
            if (list is not null)
                foreach (SceneObject o in list)
                    o.SetActive(false);
    }

    /// <summary>
    /// How many choices Step can go through. The interior accessories count pictures, since one
    /// object wears them all; horn and suspension have no objects and count their prices; the rest
    /// count the entries found on the truck.
    /// </summary>
    private int Count(int segment) => segment is Interior1 or Interior2 ? icAksesuarTextureleri.Count
        : segment is Horn or Suspension ? Prices(segment).Count
        : lists[segment]?.Count ?? 0;

    /// <summary>Steps segment <paramref name="segment"/> on, shows the choice and returns the price line's code.</summary>
    public int Step(int segment, bool forward)
    {
        Build();
        // With 3 headlights and choice 3 current, a step forward gives 1. With 3 wind deflectors
        // it gives 0, "none". With 4 suspension prices, choice 3 is the last and also goes to 0,
        // which there is a real level.
        int n = Count(segment), c = current[segment] < 0 ? owned[segment] : current[segment];
        int v = segment switch
        {
            Headlights or CabLight => forward ? AccessoryChoice.NextFrom1(c, n) : AccessoryChoice.PreviousFrom1(c, n),
            Horn or Suspension => forward ? AccessoryChoice.NextOf(c, n) : AccessoryChoice.PreviousOf(c, n),
            _ => forward ? AccessoryChoice.Next(c, n) : AccessoryChoice.Previous(c, n),
        };
        current[segment] = v;
        if (segment == Horn)
        {
            // Tried out on the player's own truck, not the display copy. kaydaDon sets the owned
            // horn back if it is not bought.
            Kamyon()?.KornaSesiSet(v);
            return AccessoryChoice.SoundOrSpringIndication(v, owned[segment], Prices(segment));
        }
        if (segment == Suspension)
        {
            var (damping, spring, label) = AccessoryChoice.Suspension(v, Language);
            // The menu runs the demonstration; only buySelected applies a level to the player's
            // own truck.
            Scene.Find(qq.HostObjectName)?.GetComponent<MenuYonet>()?.suspansiyonAyariDegistir(damping, spring, label);
            return AccessoryChoice.SoundOrSpringIndication(v, owned[segment], Prices(segment));
        }
        // The strip's object must be shown before its text is set, and current[segment] must
        // already hold the new choice, since YaziGoster finds the strip through it.
        tekObjeAktiveEt(segment, v);
        if (segment is UpperStrip or LowerStrip)
            YaziGoster(segment);
        return AccessoryChoice.Indication(v, owned[segment], Prices(segment));
    }

    private int Language => Scene.GetService<KeyValueStore>()?.GetInt(SaveKeys.Integer(IntRecord.Language)) ?? 0;

    public int nextRuzgarlik() => Step(1, true);
    public int previousRuzgarlik() => Step(1, false);
    public int nextKorumalik() => Step(2, true);
    public int previousKorumalik() => Step(2, false);
    public int nextYaziCamUstu() => Step(3, true);
    public int previousYaziCamUstu() => Step(3, false);
    public int nextYaziCamAlti() => Step(4, true);
    public int previousYaziCamAlti() => Step(4, false);
    public int nextAydinlatmaTavan() => Step(5, true);
    public int previousAydinlatmaTavan() => Step(5, false);
    public int nextAydinlatmaTampon() => Step(6, true);
    public int previousAydinlatmaTampon() => Step(6, false);
    public int nextAynaKrom() => Step(7, true);
    public int previousAynaKrom() => Step(7, false);
    public int nextFar() => Step(8, true);
    public int previousFar() => Step(8, false);
    public int nextIcAksesuar1() => Step(9, true);
    public int previousIcAksesuar1() => Step(9, false);
    public int nextIcAksesuar2() => Step(10, true);
    public int previousIcAksesuar2() => Step(10, false);
    public int nextIcAksesuarPerde() => Step(11, true);
    public int previousIcAksesuarPerde() => Step(11, false);
    public int nextKorna() => Step(12, true);
    public int previousKorna() => Step(12, false);
    public int nextSuspansiyon() => Step(13, true);
    public int previousSuspansiyon() => Step(13, false);
    public int nextIcAydinlatma() => Step(14, true);
    public int previousIcAydinlatma() => Step(14, false);

    /// <summary>Shows choice <paramref name="v"/> of a segment's list: the interior accessories swap one object's picture.</summary>
    public void tekObjeAktiveEt(int segment, int v)
    {
        if (lists[segment] is not { } list)
            return;
        // Hiding everything first means at most one entry is left showing, and choice 0 or a
        // number beyond the list leaves none.
        foreach (SceneObject o in list)
            o.SetActive(false);
        if (v <= 0)
            return;
        if (segment is Interior1 or Interior2)
        {
            if (list.Count == 0 || v - 1 >= icAksesuarTextureleri.Count)
                return;
            // Every interior choice uses the first object: choice 3 puts picture 2 on its first
            // child. A choice without a picture has already returned above, with the object
            // hidden.
            list[0].SetActive(true);
            MeshRenderer? r = list[0].Transform.ChildCount > 0 ? list[0].Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>() : null;
            // The picture goes on a new material made from the present one, so other objects that
            // use the old material keep their look.
            if (r is not null)
                r.Material = new Material(r.Material ?? new Material()) { Texture = icAksesuarTextureleri[v - 1] };
            return;
        }
        if (v - 1 < list.Count)
            list[v - 1].SetActive(true);
    }

    public void setCurrentYaziCam1(string str)
    {
        // Changes only the browsed text, cut to 20 characters. It becomes owned and saved through
        // buySelected, and kaydaDon puts the owned text back.
        currentYaziCam1 = AccessoryChoice.Lettering(str);
        YaziGoster(UpperStrip);
    }

    public void setCurrentYaziCam2(string str)
    {
        currentYaziCam2 = AccessoryChoice.Lettering(str);
        YaziGoster(LowerStrip);
    }

    /// <summary>The strip chosen now shows its text.</summary>
    private void YaziGoster(int segment)
    {
        int v = current[segment];
        // No strip chosen, no such category or a number beyond the list: there is nothing to write
        // on. The text itself is kept and appears when a strip is chosen.
        if (v < 1 || lists[segment] is not { } list || v - 1 >= list.Count)
            return;
        TextMesh? text = list[v - 1].GetComponentInChildren<TextMesh>(includeInactive: true);
        if (text is null)
            return;
        // The lettering may be another player's: tags in it stay letters.
        text.RichText = false;
        text.Text = segment == UpperStrip ? currentYaziCam1 : currentYaziCam2;
        // The strip is made for ten letters; a longer text is set smaller so it stays on the strip.
        if (!letterSizes.TryGetValue(text, out float size))
            letterSizes[text] = size = text.CharacterSize;
        // Ten letters or fewer keep the full size, 16 get 10 / 16 = 0.625 of it and 20 get half.
        // Max(1, …) keeps an empty text from dividing by zero.
        text.CharacterSize = size * Math.Min(1f, 10f / Math.Max(1, text.Text.Length));
    }

    /// <summary>Back to what is owned: every current choice, both texts, the objects shown and the horn.</summary>
    public void kaydaDon()
    {
        Build();
        // Called for its side effect: it fills arYapIs, which the last line needs to reset the
        // horn.
        Kamyon();
        // The browsed choices and texts are restored before anything is drawn, because YaziGoster
        // reads both.
        for (int s = 1; s <= Segments; s++)
            current[s] = owned[s];
        currentYaziCam1 = yaziCam1;
        currentYaziCam2 = yaziCam2;
        for (int s = 1; s <= Segments; s++)
            if (s is not (Horn or Suspension))
                tekObjeAktiveEt(s, owned[s]);
        YaziGoster(UpperStrip);
        YaziGoster(LowerStrip);
        arYapIs?.KornaSesiSec(owned[Horn]);
    }

    /// <summary>What buying now costs: the price of every current choice that is not owned (a removal is free).</summary>
    public int SelectionPrice()
    {
        int total = 0;
        for (int s = 1; s <= Segments; s++)
        {
            int v = current[s];
            // Unbrowsed and already owned choices cost nothing. What remains is a price or Remove.
            if (v < 0 || v == owned[s])
                continue;
            int code = s is Horn or Suspension
                ? AccessoryChoice.SoundOrSpringIndication(v, owned[s], Prices(s))
                : AccessoryChoice.Indication(v, owned[s], Prices(s));
            // Remove is −1 and must not lower the sum: taking off an owned front guard while
            // choosing a wind deflector at 500 costs 500, not 499. A changed lettering adds
            // nothing.
            total += Math.Max(0, code);
        }
        return total;
    }

    /// <summary>Everything browsed becomes owned at once and is saved.</summary>
    public void buySelected()
    {
        for (int s = 1; s <= Segments; s++)
            if (current[s] >= 0)
                owned[s] = current[s];
        // Taken over without a check, so kaydaDon must have run before: until then the current
        // texts are empty and would replace the owned ones.
        yaziCam1 = currentYaziCam1;
        yaziCam2 = currentYaziCam2;
        Kamyon()?.suspansiyonUygula(owned[Suspension]);
        saveAllAccessories();
    }

    /// <summary>After a new truck is bought: nothing owned but the first headlights and cab light; the texts stay.</summary>
    public void kayitlariSifirla()
    {
        // Resets and saves the owned numbers only. Browsed choices and visible objects stay as
        // they are until kaydaDon.
        Array.Clear(owned);
        owned[Headlights] = 1;
        owned[CabLight] = 1;
        saveAllAccessories();
    }

    public void saveAllAccessories()
    {
        if (records is null)
            return;
        for (int s = 1; s <= Segments; s++)
            records.kaydet(SaveNames[s], owned[s]);
        records.kaydet(AccessoryNames.UpperText, yaziCam1);
        records.kaydet(AccessoryNames.LowerText, yaziCam2);
    }

    /// <summary>The owned state fitted for good: the rest deleted and the lamps moved into the truck's light switches.</summary>
    public void kayitlilariCagirGereksizleriSil()
    {
        // The order matters: the owned parts are shown first, then the rest is deleted, then lamps
        // are taken from what is left. The catalogue must already hang under its truck, as the
        // light objects are searched from its parent. Run it once per catalogue: on a second run
        // the lamp is no longer under its entry, so Replace would delete the one moved before.
        kaydaDon();
        removeUnusedObjects();
        SceneObject? truck = Transform.Parent?.SceneObject;
        farlariTasi(truck?.FindDescendant(AraclariYap.FarLightName));
        icAydinlatmaTasi(truck?.FindDescendant(MenuYonet.CabLightName));
    }

    private void removeUnusedObjects()
    {
        for (int s = 1; s <= Segments; s++)
        {
            if (lists[s] is not { } list)
                continue;
            bool interior = s is Interior1 or Interior2;
            // Owned choice 3 keeps the object named "2". Owned 0 gives "-1", which no entry has,
            // so the whole category goes.
            string keep = (owned[s] - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Runs backwards so that RemoveAt does not shift entries still to be checked.
            for (int i = list.Count - 1; i >= 0; i--)
            {
                // An interior object carries whichever picture is owned, so its name says nothing
                // about the choice; it goes only when none is owned.
                bool drop = interior ? owned[s] == 0 : list[i].Name != keep;
                if (!drop)
                    continue;
                Scene.Destroy(list[i]);
                list.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Searches by name because positions no longer match after the removal: the entry kept for
    /// choice 3 may now be at position 0. Gives null when nothing is owned.
    /// </summary>
    private SceneObject? OwnedEntry(int segment) =>
        lists[segment] is { } list ? list.Find(o => o.Name == (owned[segment] - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)) : null;

    private void farlariTasi(SceneObject? target)
    {
        if (target is null)
            return;
        bool wasOn = target.ActiveSelf;
        // The light object is active during the exchange and then gets its earlier state back, so
        // lights that were off stay off.
        target.SetActive(true);
        Replace(target, SpotLightName, OwnedEntry(Headlights));
        // With no roof lamps owned the null source makes Replace only take the old lamps away. The
        // bumper lamps work the same way.
        Replace(target, RoofLightName, owned[5] > 0 ? OwnedEntry(5) : null);
        Replace(target, BumperLightName, owned[6] > 0 ? OwnedEntry(6) : null);
        target.SetActive(wasOn);
    }

    private void icAydinlatmaTasi(SceneObject? target)
    {
        if (target is null)
            return;
        bool wasOn = target.ActiveSelf;
        target.SetActive(true);
        Replace(target, SpotLightName, OwnedEntry(CabLight));
        target.SetActive(wasOn);
    }

    /// <summary>The target's own <paramref name="child"/> goes; the source's one of that name moves under it where it is.</summary>
    private void Replace(SceneObject target, string child, SceneObject? source)
    {
        SceneObject? moving = source is null ? null : Child(source, child);
        if (Child(target, child) is { } old && old != moving)
        {
            // Renamed before it is destroyed, so a search by name finds the lamp moved in and not
            // the one on its way out.
            old.Name = child + " (replaced)";
            Scene.Destroy(old);
        }
        moving?.Transform.SetParent(target.Transform, worldPositionStays: true);
    }

    /// <summary>The owned values another player's copy is built with.</summary>
    public void readValsForMP(out int ruzgarlikVal, out int korumalikVal, out int yaziCamUstuVal, out string yaziCam1Val,
        out int yaziCamAltiVal, out string yaziCam2Val, out int aydinlatmaTavanVal, out int aydinlatmaTamponVal, out int aynaKromVal,
        out int farVal, out int kornaVal)
    {
        // Interior accessories, curtains, suspension and cab light are left out; mpAracAksesuarSet
        // fills those with fixed values.
        ruzgarlikVal = owned[1];
        korumalikVal = owned[2];
        yaziCamUstuVal = owned[3];
        yaziCam1Val = yaziCam1;
        yaziCamAltiVal = owned[4];
        yaziCam2Val = yaziCam2;
        aydinlatmaTavanVal = owned[5];
        aydinlatmaTamponVal = owned[6];
        aynaKromVal = owned[7];
        farVal = owned[8];
        kornaVal = owned[12];
    }

    /// <summary>Another player's choices fitted to their copy, which has no interior and its cab light off.</summary>
    public void mpAracAksesuarSet(int ruzgarlikVal, int korumalikVal, int yaziCamUstuVal, string yaziCam1Val, int yaziCamAltiVal,
        string yaziCam2Val, int aydinlatmaTavanVal, int aydinlatmaTamponVal, int aynaKromVal, int farVal, int kornaVal)
    {
        Build();
        // The position in this list is the segment number: 9, 10, 11 and 13 get 0, and 14 gets 1,
        // the first cab light. Every value that Build loaded from this player's save is
        // overwritten, and nothing is saved afterwards, so the other player's choices never
        // replace this player's own. The horn number is only stored here.
        int[] values = [0, ruzgarlikVal, korumalikVal, yaziCamUstuVal, yaziCamAltiVal, aydinlatmaTavanVal, aydinlatmaTamponVal, aynaKromVal, farVal, 0, 0, 0, kornaVal, 0, 1];
        for (int s = 1; s <= Segments; s++)
            owned[s] = current[s] = values[s];
        yaziCam1 = currentYaziCam1 = AccessoryChoice.Lettering(yaziCam1Val);
        yaziCam2 = currentYaziCam2 = AccessoryChoice.Lettering(yaziCam2Val);
        for (int s = 1; s <= Segments; s++)
            if (s is not (Horn or Suspension))
                tekObjeAktiveEt(s, owned[s]);
        YaziGoster(UpperStrip);
        YaziGoster(LowerStrip);
        removeUnusedObjects();
        SceneObject? copy = Transform.Parent?.SceneObject;
        farlariTasi(copy?.FindDescendant(AraclariYap.FarLightName));
        SceneObject? cab = copy?.FindDescendant(MenuYonet.CabLightName);
        icAydinlatmaTasi(cab);
        cab?.SetActive(false);
    }

    /// <summary>The category object of a segment, where the workshop's camera looks.</summary>
    public Transform? CategoryTransform(int segment) =>
        lists[segment] is { Count: > 0 } list ? list[0].Transform.Parent : null;

    /// <summary>The player's own truck: a display truck has no sounds or springs of its own to try things on.</summary>
    private AraciYapilandirIslet? Kamyon()
    {
        // Searched again on each call until found, then kept.
        if (arYapIs is null && qq.Of(Scene) is { } board)
            arYapIs = Scene.Find(AraclariYap.TruckPrefix + board.arac)?.GetComponent<AraciYapilandirIslet>();
        return arYapIs;
    }

    private static SceneObject? Child(SceneObject parent, string name) => parent.Transform.Find(name)?.SceneObject;
}
