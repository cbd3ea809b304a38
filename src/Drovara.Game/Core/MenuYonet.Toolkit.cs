/*
 * Screens are assembled here in code: a builder instantiates a template, or creates a bare object
 * when the template is missing, then adds the component it needs and sizes it. Builders go through
 * Make, which records the new element in the shared toolkit state, so an adjuster without a target
 * argument must run before the next build or objem call moves that record. Other adjusters take a
 * reference or look the element up by name. Missing elements, components and pictures are passed
 * over without an exception. Heights are the trap: some methods scale y by ekrKatSay through
 * dikeyiBul, others write it raw.
 */
using System.Numerics;
using Drovara.Game.Core.Buttons;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// The screen-built interface: one small builder per element kind, each returning the element it made (and leaving it
// as the working element for the adjusters objPos, objTextSet, butTextSet, labTextSet and objeGorseli), and the
// adjusters that move, recolour or re-text an element afterwards (by reference or by name).
public sealed partial class MenuYonet
{
    /// <summary>
    /// Holds the working element and the full-screen cover; the working element is overwritten by
    /// Make and by objem.
    /// </summary>
    private readonly ToolkitView toolkit = new();

    /// <summary>Picture numbers from this one on are large pictures (<see cref="Templates.res"/>); below it icons (<see cref="Templates.ico"/>).</summary>
    public const int LargePictureBase = 100;

    /// <summary>The element templates, pictures and props every screen is built from, set by the scene before it wakes.</summary>
    public Templates templates = new();

    /// <summary>
    /// The fallback name is used only when there is no template. An instance under a parent has its
    /// local pose zeroed, so it starts at the parent's origin until an adjuster moves it.
    /// </summary>
    private SceneObject Make(Template? template, Transform? parent, string fallbackName)
    {
        SceneObject made = template is null
            ? Scene.CreateObject(fallbackName, parent)
            : Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity, parent);
        if (template is not null && parent is not null)
        {
            made.Transform.LocalPosition = Vector3.Zero;
            made.Transform.LocalRotation = Quaternion.Identity;
        }
        // Makes the new element the target of objPos and the other adjusters. A builder that calls
        // this twice must put the outer element back itself.
        toolkit.obj = made;
        return made;
    }

    private static Transform? Of(SceneObject? o) => o?.Transform;

    /// <summary>Picture n: from 100 on entry n − 100 of the large pictures, below it icon n.</summary>
    private Texture? resimNo(int r) => r >= LargePictureBase ? At(templates.res, r - LargePictureBase) : At(templates.ico, r);

    /// <summary>
    /// A negative or too large index gives null instead of throwing, so a wrong picture number ends
    /// as an empty texture or sprite.
    /// </summary>
    private static T? At<T>(T?[] list, int i) where T : class => i >= 0 && i < list.Length ? list[i] : null;

    private static void Boyut(SceneObject o, float w, float h)
    {
        UiElement? e = o.GetComponent<UiElement>();
        if (e is not null)
            e.Size = new Vector2(w, h);
    }

    private static void Resim(SceneObject o, Texture? picture)
    {
        RawImage? image = o.GetComponent<RawImage>();
        if (image is not null)
            image.Texture = picture;
    }

    private static void Dokunma(SceneObject o, bool takesHits)
    {
        UiElement? e = o.GetComponent<UiElement>();
        if (e is not null)
            e.RaycastTarget = takesHits;
    }

    /// <summary>
    /// Writes y unscaled and keeps the element's z; callers working in virtual heights pass y
    /// through dikeyiBul first.
    /// </summary>
    private static void Konum(SceneObject? o, float x, float y)
    {
        if (o is not null)
            o.Transform.LocalPosition = new Vector3(x, y, o.Transform.LocalPosition.Z);
    }

    /// <summary>Turns an element about the view axis.</summary>
    private static void Dondur(SceneObject? o, float degrees)
    {
        if (o is not null)
            o.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }

    private static void Olcek(SceneObject? o, float s)
    {
        if (o is not null)
            o.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>
    /// Inactive children are searched too, so a caption can be changed while it is hidden.
    /// </summary>
    private static Text? IlkText(SceneObject? o) => o?.GetComponentInChildren<Text>(includeInactive: true);

    // Builders.

    public SceneObject resimEkle(SceneObject? pr, float w, float h, int r)
    {
        SceneObject o = Make(templates.ressim, Of(pr), "Picture");
        // Must come before the picture is set, because Resim does nothing on an object without a
        // RawImage.
        if (o.GetComponent<RawImage>() is null)
            o.AddComponent<RawImage>();
        Resim(o, resimNo(r));
        Boyut(o, w, h);
        Olcek(o, 1f);
        // Plain pictures let touches through; the button builders switch hits back on after this
        // call.
        Dokunma(o, false);
        return o;
    }

    /// <summary>
    /// g is the number given to the click component. tx serves as both object name and first
    /// caption, so a button meant to be found by name can be built with its name and have its
    /// caption replaced afterwards. With an empty tx there is no caption child, and the later text
    /// adjusters have nothing to change.
    /// </summary>
    public SceneObject buttonEkle(SceneObject? pr, float w, float h, int r, int g, string tx)
    {
        SceneObject o = resimEkle(pr, w, h, r);
        Dokunma(o, true);
        o.AddComponent<ClickEkle>().gNo = g;
        if (tx.Length == 0)
            return o;
        o.Name = tx;
        SceneObject caption = Make(templates.textt, o.Transform, "Text");
        Text text = caption.GetComponent<Text>() ?? caption.AddComponent<Text>();
        text.Value = tx;
        text.Size = new Vector2(w, h);
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        // Building the caption made it the working element; without this reset a following objPos
        // would move the caption inside the button instead of the button.
        toolkit.obj = o;
        return o;
    }

    /// <summary>
    /// The number goes to basiliTutmaEkle instead of a ClickEkle, and no caption is made.
    /// </summary>
    public SceneObject butPrsEkle(SceneObject? pr, float w, float h, int r, int g)
    {
        SceneObject o = resimEkle(pr, w, h, r);
        Dokunma(o, true);
        basiliTutmaEkle(o, g);
        return o;
    }

    public SceneObject textEkle(SceneObject? pr, float x, float y, float w, float h, int f)
    {
        SceneObject o = Make(templates.textt, Of(pr), "Text");
        Text text = o.GetComponent<Text>() ?? o.AddComponent<Text>();
        // Only y is scaled; x, width and height are used as given.
        Konum(o, x, dikeyiBul(y));
        text.Size = new Vector2(w, h);
        text.Color = Color.White;
        text.FontSize = f;
        text.RaycastTarget = false;
        return o;
    }

    /// <summary>
    /// r indexes the sprite list directly, without the split at 100 that resimNo applies to
    /// pictures.
    /// </summary>
    public SceneObject spriteEkle(SceneObject? pr, float w, float h, int r)
    {
        SceneObject o = Make(templates.immage, Of(pr), "Image");
        Image image = o.GetComponent<Image>() ?? o.AddComponent<Image>();
        image.Sprite = At(templates.spr, r);
        image.Size = new Vector2(w, h);
        image.RaycastTarget = false;
        Olcek(o, 1f);
        return o;
    }

    public SceneObject panelEkle(SceneObject? pr, float w, float h, int r)
    {
        SceneObject o = Make(templates.pannel, Of(pr), "Panel");
        Image image = o.GetComponent<Image>() ?? o.AddComponent<Image>();
        image.Sprite = At(templates.spr, r);
        image.Color = Color.Black;
        image.Size = new Vector2(w, h);
        image.RaycastTarget = false;
        Olcek(o, 1f);
        return o;
    }

    /// <summary>A slider at (x, y); y is used as given (the caller scales it).</summary>
    public SceneObject sliderEkle(SceneObject? pr, float x, float y, float w, float h)
    {
        SceneObject o = Make(templates.slider, Of(pr), "Slider");
        Slider s = o.GetComponent<Slider>() ?? o.AddComponent<Slider>();
        Konum(o, x, y);
        s.Size = new Vector2(w, h);
        return o;
    }

    /// <summary>
    /// Gives the working element another picture by the same numbering as resimEkle, and resets its
    /// scale to 1.
    /// </summary>
    public void objeGorseli(float w, float h, int r)
    {
        if (toolkit.obj is null)
            return;
        Resim(toolkit.obj, resimNo(r));
        Boyut(toolkit.obj, w, h);
        Olcek(toolkit.obj, 1f);
    }

    // Adjusters of the working element.

    public void objPos(float x, float y) => Konum(toolkit.obj, x, dikeyiBul(y));

    /// <summary>
    /// Scales y as objPos does, but leaves the working element unchanged.
    /// </summary>
    public void trnasPos(SceneObject? tr, float x, float y) => Konum(tr, x, dikeyiBul(y));

    /// <summary>A virtual height on the real canvas.</summary>
    public float dikeyiBul(float y) => y * ekrKatSay;

    /// <summary>
    /// Moves the text inside the working element, not the element itself, and its y is not scaled,
    /// unlike that of objPos.
    /// </summary>
    public void objTextSet(float x, float y, float r, float g, float b, float a, int fs, string fnt)
    {
        Text? t = IlkText(toolkit.obj);
        if (t is null)
            return;
        Konum(t.SceneObject, x, y);
        Stil(t, r, g, b, a, fs, fnt);
    }

    public void butTextSet(string tx, float x, float y, float r, float g, float b, float a, int fs, string fnt)
    {
        objTextSet(x, y, r, g, b, a, fs, fnt);
        Text? t = IlkText(toolkit.obj);
        if (t is not null)
            t.Value = tx;
    }

    /// <summary>
    /// Reads the Text on the working element itself, so it suits an element from textEkle but not a
    /// button, whose caption is a child.
    /// </summary>
    public void labTextSet(string tx, float r, float g, float b, float a, int fs, string fnt) =>
        textSet(toolkit.obj?.GetComponent<Text>(), tx, r, g, b, a, fs, fnt);

    public void textSet(Text? t, string tx, float r, float g, float b, float a, int fs, string fnt)
    {
        if (t is null)
            return;
        t.Value = tx;
        Stil(t, r, g, b, a, fs, fnt);
    }

    private void Stil(Text t, float r, float g, float b, float a, int fs, string fnt)
    {
        t.Color = new Color(r, g, b, a);
        // A size of 0 or less, or an empty font name, keeps what the text already has; so does a
        // font that fails to load.
        if (fs > 0)
            t.FontSize = fs;
        if (fnt.Length > 0)
            t.Font = Resources.Load<FontAsset>(fnt) ?? t.Font;
    }

    // Adjusters of elements found by name.

    public void labelTx(string ad, string tx)
    {
        Text? t = Scene.Find(ad)?.GetComponent<Text>();
        if (t is not null)
            t.Value = tx;
    }

    public void buttonTx(string ad, string t)
    {
        Text? text = IlkText(Scene.Find(ad));
        if (text is not null)
            text.Value = t;
    }

    public void buttonR(string ad, int r)
    {
        SceneObject? o = Scene.Find(ad);
        // Only icons are reachable here: 100 means icon 100, not the first large picture.
        if (o is not null)
            Resim(o, At(templates.ico, r));
    }

    public void buttonSet(string ad, float x, float y, float w, float h, int r)
    {
        SceneObject? o = Scene.Find(ad);
        if (o is null)
            return;
        Konum(o, x, y);
        Resim(o, At(templates.ico, r));
        Boyut(o, w, h);
    }

    public void buttonSet2(SceneObject? tr, float x, float y, float w, float h, int r)
    {
        if (tr is null)
            return;
        // y is raw here and in buttonSet, while buttonY scales it.
        Konum(tr, x, y);
        Resim(tr, At(templates.ico, r));
        Boyut(tr, w, h);
        // The caption takes the button's new size, so its alignment keeps working against the
        // whole button.
        Text? caption = IlkText(tr);
        if (caption is not null)
            caption.Size = new Vector2(w, h);
    }

    public void buttonColl(string ad, float r, float g, float b, float a) => renkDegis(Scene.Find(ad), r, g, b, a);

    public void buttonX(string ad, float x)
    {
        SceneObject? o = Scene.Find(ad);
        if (o is not null)
            Konum(o, x, o.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// Keeps x and scales the height: with ekrKatSay at 0.9, a y of 250 is stored as 225.
    /// </summary>
    public void buttonY(string ad, float y)
    {
        SceneObject? o = Scene.Find(ad);
        if (o is not null)
            Konum(o, o.Transform.LocalPosition.X, dikeyiBul(y));
    }

    public void objePos(string ad, float x, float y) => Konum(Scene.Find(ad), x, y);

    public void objAktif(string ad, bool a) => Scene.Find(ad)?.SetActive(a);

    /// <summary>
    /// When nothing has that name the working element becomes null, and the adjusters that follow
    /// do nothing instead of changing the previous element.
    /// </summary>
    public void objem(string ad) => toolkit.obj = Scene.Find(ad);

    /// <summary>
    /// Replaces the whole colour, alpha included, so a caller that only wants to dim must pass the
    /// alpha it wants to keep.
    /// </summary>
    public void renkDegis(SceneObject? tr, float r, float g, float b, float a)
    {
        UiElement? e = tr?.GetComponent<UiElement>();
        if (e is not null)
            e.Color = new Color(r, g, b, a);
    }

    public const string CoverName = "perdeleme";

    /// <summary>The full-screen cover that blocks every touch while an advert is being fetched.</summary>
    public void siyahEkranAcKapa(bool on)
    {
        if (toolkit.perdeleme is not null)
            toolkit.perdeleme.SetActive(on);
    }

    /// <summary>
    /// Changes the words only; colour, size and font stay as they were, unlike with textSet.
    /// </summary>
    private static void labTextOf(Text? t, string tx)
    {
        if (t is not null)
            t.Value = tx;
    }
}
