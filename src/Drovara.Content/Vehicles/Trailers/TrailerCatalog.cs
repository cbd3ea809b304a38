/*
 * Lists the data of the trailer types and derives the templates and picture counts from it. A
 * type's number is its position in Looks: Templates and PictureCounts keep the same order, so one
 * index reads all three. Static initialisers run from top to bottom, so Looks must stay above the
 * two lists that read it.
 */
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.Vehicles.Trailers;

/// <summary>The seven trailer types by number, as the vehicle factory lists them.</summary>
public static class TrailerCatalog
{
    /// <summary>
    /// Turns byte channels into the 0 to 1 floats of Color; dividing by 255f avoids integer
    /// division, so C(120, 62, 34) gives about 0.47, 0.24, 0.13.
    /// </summary>
    private static Color C(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    /// <summary>
    /// A look describes its load in one of two ways: Kinds with a Surface, for sides that carry
    /// pictures, or a single Cargo with its Tonnes. Cargo names keep the language order of
    /// CargoKind: Turkish, English, Portuguese, Russian, German. Properties left out, such as the
    /// container chassis's Paint, keep the defaults of TrailerLook. Moving an entry renumbers the
    /// types after it, so add new ones at the end.
    /// </summary>
    public static readonly IReadOnlyList<TrailerLook> Looks =
    [
        new()
        {
            // Each kind gives brand, ground colour, ink colour, mark number, five names and
            // tonnes. The mark number picks the shape in CargoPictures: 0 rings, 1 diamond, 2
            // triangle, 3 rounded square with an arc.
            Body = TrailerBody.Curtain, Name = "curtain-side", Paint = new(40, 70, 120),
            Surface = CargoPictures.Surface.Curtain,
            Kinds =
            [
                new("KAVRAK MOBİLYA", C(120, 62, 34), C(250, 236, 210), 3, "Mobilya", "Furniture", "Móveis", "Мебель", "Möbel", 14),
                new("Selvinta Tekstil", C(112, 36, 96), C(255, 226, 120), 0, "Tekstil", "Textiles", "Têxteis", "Текстиль", "Textilien", 16),
                new("DORUNAY", C(28, 74, 140), C(255, 255, 255), 1, "Beyaz eşya", "Home appliances", "Eletrodomésticos", "Бытовая техника", "Haushaltsgeräte", 18),
                new("Mirvel Kâğıt", C(34, 110, 74), C(240, 248, 240), 2, "Kâğıt", "Paper", "Papel", "Бумага", "Papier", 22),
            ],
        },
        new()
        {
            Body = TrailerBody.Reefer, Name = "reefer", Paint = new(236, 238, 240),
            Surface = CargoPictures.Surface.Panel,
            Kinds =
            [
                new("Göksu Süt", C(244, 248, 252), C(20, 84, 170), 0, "Süt ürünleri", "Dairy products", "Laticínios", "Молочные продукты", "Milchprodukte", 20),
                new("ALABAY ET", C(150, 24, 30), C(255, 240, 230), 3, "Dondurulmuş et", "Frozen meat", "Carne congelada", "Замороженное мясо", "Tiefkühlfleisch", 22),
                new("Yeşilova Meyve", C(236, 246, 226), C(40, 130, 40), 2, "Taze meyve", "Fresh fruit", "Frutas frescas", "Свежие фрукты", "Frisches Obst", 18),
                new("Karlık Dondurma", C(70, 170, 220), C(255, 255, 255), 1, "Dondurma", "Ice cream", "Sorvete", "Мороженое", "Speiseeis", 15),
                new("PELİNSU İLAÇ", C(250, 250, 250), C(200, 40, 60), 0, "İlaç", "Medicines", "Medicamentos", "Лекарства", "Arzneimittel", 10),
            ],
        },
        new()
        {
            Body = TrailerBody.Flatbed, Name = "flatbed with steel coils", Paint = new(180, 40, 30), Top = 2.9f,
            Cargo = ["Çelik rulo", "Steel coils", "Bobinas de aço", "Стальные рулоны", "Stahlcoils"], Tonnes = 24,
        },
        new()
        {
            Body = TrailerBody.Tanker, Name = "tanker", Length = 12.2f, MiddleAxle = -4.0f, Paint = new(210, 214, 220), Top = 3.7f,
            Cargo = ["Akaryakıt", "Fuel", "Combustível", "Топливо", "Kraftstoff"], Tonnes = 28,
        },
        new()
        {
            Body = TrailerBody.Container, Name = "container chassis", Length = 12.4f, MiddleAxle = -4.3f, Top = 3.95f,
            Surface = CargoPictures.Surface.Container,
            Kinds =
            [
                new("DENİZA LOJİSTİK", C(22, 60, 110), C(255, 255, 255), 1, "Elektronik", "Electronics", "Eletrônicos", "Электроника", "Elektronik", 16),
                new("ORKAM LINE", C(200, 90, 20), C(255, 255, 255), 3, "Oyuncak", "Toys", "Brinquedos", "Игрушки", "Spielwaren", 12),
                new("LEMORA", C(40, 120, 110), C(250, 250, 240), 0, "Seramik", "Ceramics", "Cerâmica", "Керамика", "Keramik", 24),
            ],
        },
        new()
        {
            Body = TrailerBody.LowLoader, Name = "low-loader with an excavator", Length = 14.2f, MiddleAxle = -5.2f, Paint = new(230, 180, 30), Top = 4.0f,
            Cargo = ["İş makinesi", "Excavator", "Escavadeira", "Экскаватор", "Bagger"], Tonnes = 30,
        },
        new()
        {
            Body = TrailerBody.Tipper, Name = "tipper", Length = 9.8f, MiddleAxle = -2.6f, Paint = new(200, 110, 30), Top = 3.2f,
            Cargo = ["Kum", "Sand", "Areia", "Песок", "Sand"], Tonnes = 26,
        },
    ];

    /// <summary>
    /// ToList runs Make for each look at once, when the class is initialised, and passes the
    /// position as the type's number: the container chassis, fifth in the list, gets 4.
    /// </summary>
    public static readonly IReadOnlyList<Template> Templates = Looks.Select((look, i) => TrailerTemplates.Make(look, i)).ToList();

    /// <summary>Side-panel pictures per trailer type, for drawing the offers.</summary>
    public static IReadOnlyList<int> PictureCounts { get; } = Looks.Select(l => l.Kinds.Count).ToList();
}
