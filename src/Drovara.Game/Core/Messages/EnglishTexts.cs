/*
 * Supplies the English wording of the game as data plus one lookup. Numbered messages are built
 * afresh on every call from the values passed in, so amounts, place names and room codes are
 * current at that moment. The other texts are arrays or a plain string, and the arrays are filled
 * once when the object is constructed. An array entry carries no key, only its position, so the
 * order of entries is part of the contract with whoever reads them. GermanTexts holds the same
 * message numbers and the same array slots, and the two must be changed together.
 */
using static Drovara.Game.Core.Messages.TextTags;

namespace Drovara.Game.Core.Messages;

/// <summary>
/// Keeps no state that changes between calls: the properties have no setter and Message works only
/// from its arguments. One instance can therefore serve many screens, provided no reader writes
/// into the arrays, because each read of a property hands back the same array object.
/// </summary>
public sealed class EnglishTexts : LanguageTexts
{
    /// <summary>
    /// Only the arm for n is evaluated, so a caller needs to fill just the values that message
    /// uses: 19 reads Amount, 20 and 21 read Price, 31 reads RoomCode. Numbers outside 1 to 32,
    /// zero and negatives included, give null, and the caller must be ready for that. Message 6
    /// picks its ending by balance: 0 gives "You have no money left", while 1 already gives the
    /// remaining sum. The brackets around that choice are needed because + binds tighter than the
    /// comparison. Message 16 opens a size tag in its heading and closes it at the very end.
    /// </summary>
    public override string? Message(int n, in MessageValues v) => n switch
    {
        1 => C + "See Privacy Policy?" + E,
        2 => C + "Rate us!" + E,
        3 => C + "Customize your ride." + E + "\nGo to tuning garage?\n\n",
        4 => C + "Watch Video, Earn Money!</color>\nYou can earn " + RewardMoney + " virtual money\nby watching a sponsor Ad video.\n\nWatch?",
        5 => G + "You've just earned " + RewardMoney + "!" + E,
        6 => C + "Item purchased" + "</color>\n" + (v.Balance < 1 ? "You have no money left" : "Remaining money" + sf(v.Balance)),
        7 => C + "First cargo station\nis located ahead\non your right hand side." + E,
        8 => C + "Visit Showroom</color>\nTake a look at the trucks",
        9 => G + "Your truck is repaired" + E,
        10 => C + "Item removed" + "</color>\n",
        11 => C + "Done" + "</color>\n",
        12 => R + "Your truck is damaged!" + E + "\nRepair cost: " + R + Pattern(v.Amount, "# ###") + E + " TL"
              + "\nInstead of paying this amount,\ndo you want to watch a video ad\nto repair your truck?",
        13 => "Red light violation: " + R + Plain(v.Amount) + " TL " + E + "          Undo?    ",
        14 => R + "Red light violation: " + R + Plain(v.Amount) + " TL" + E + E,
        15 => "From: " + Y + v.From + E + " to: " + Y + v.To + E + " Cargo: " + Y + v.Cargo + E + "\nWeight " + Y + v.Tonnes + E
              + " T. Distance " + Y + v.Km + E + " Km\nIncome:" + Y + sf(v.Freight) + E,
        16 => R + "Cancel Delivery!</color><size=24>\n\nIf you cancel the current delivery,\nyou will be charged by \n" + R
              + Pattern(v.Amount, "## ###") + E + " Tl" + " fee.\nAre you sure to cancel?</size>",
        17 => C + "<size=36>" + "Quick Drop-off" + "</size></color>\n" + "You can get paid by using\nautomatic unloading option.\n\n"
              + "However, you can earn " + ParkingBonusMoney + " bonus,\nif you park the trailer into\ngreen region by yourself.\n\nUnload automatically?",
        18 => C + "<size=36>" + "Easy Delivery" + "</size></color>\n" + "Instead of parking yourself,\nyou can automatically deliver the cargo\n"
              + "by watching a video ad.\n\nWatch video?",
        19 => "You need " + R + sf(v.Amount) + E + "\nto buy this truck. You can earn\nit by watching a video ad.\nWatch?",
        20 => "The price of the truck\nis " + sf(v.Price) + ". You can get" + "\n" + L + Pattern(Discount(v.Price), "## ###") + E
              + " TL discount by\nwatching a video ad.\nWatch?",
        21 => C + "Do you confirm to purchase\nthis truck for" + sf(v.Price) + "?" + E,
        22 => R + "Red light violation!" + E + "\nYou will pay " + R + Plain(v.Amount) + E + " Tl fee.\nYou can recover this money\n"
              + "by watching a video ad.\nDo you want to watch?",
        23 => R + "Cancel Delivery!" + E + "\nYou will pay " + R + Pattern(v.Amount, "### ###") + E + " Tl"
              + "\nfee. You can recover this money\nby watching a video ad.\nDo you want to watch?",
        24 => C + "Select a route?" + E,
        25 => C + "Connecting to server..." + E,
        26 => C + "Enter your nickname." + E,
        27 => C + "Connection lost" + E,
        28 => C + "You are connected.\nDisconnect?" + E,
        29 => C + "Unable to host!" + E,
        30 => C + "Unable to join!" + E,
        31 => C + "Connection successful!\nRoom ID:" + v.RoomCode + E,
        32 => C + "Enter room ID for joining a room." + E,
        _ => null,
    };

    /// <summary>
    /// Ten titles, slots 0 to 9. Slot 4 holds a bare "-" and still counts: dropping it would move
    /// "Delivery completed!" from 5 to 4 and shift the rest with it. The trailing space in "Fuel
    /// left: " belongs to the text.
    /// </summary>
    protected override string[] TitleTexts { get; } =
    [
        "No fuel", "Fuel left: ", "Transaction completed", "Delivery canceled", "-",
        "Delivery completed!", "You have a new cargo", "AUTOMATIC REFUELING", "Purchase New Truck", "Not enough money",
    ];

    /// <summary>
    /// One row per set of captions, and rows differ in length: 5, 3, 3, 4 and 5. Row 4 is row 1
    /// with the parking bonus put in at index 1, so "Damage fee:" moves from 1 to 2 and "Net
    /// earning:" from 2 to 3. Values shown beside these captions have to follow the row in use.
    /// </summary>
    protected override string[][] Labels { get; } =
    [
        ["From:", "To:", "Cargo:", "Weight:", "Income:"],
        ["Location:", "Damage fee:", "Net earning:"],
        ["Fuel taken:", "Fuel charge:", "Service fee"],
        ["Current cash :", "Your Truck :", "New Truck :", "Remaining cash :"],
        ["Location:", "Self-parking bonus:", "Damage fee:", "Net earning:"],
    ];

    /// <summary>
    /// Slots 0 to 25, with related choices side by side: steering 11 to 13, traffic 14 to 16, view
    /// distance 21 to 23. The on/off pairs put On first, at 17 and 24. Slot 5 is null on purpose of
    /// position: it keeps "Loading..." at 6, and it is why the element type allows null.
    /// </summary>
    protected override string?[] WordTexts { get; } =
    [
        "Language :", "Power: \nPrice: ", "Transmission: Auto", "Transmission: Manual", "None", null, "Loading...", "Price:",
        "\n(Not enough money!)", "Existing item", "Remove existing item", "Steering Wheel: Rotate", "Steering Wheel: Arrows",
        "Steering Wheel: Gyro", "Traffic Density: Low", "Traffic Density: Medium", "Traffic Density: High",
        "Day/Night Cycle: On", "Day/Night Cycle: Off", "Settings", "Truck sound", "View distance: Near",
        "View distance: Medium", "View distance: Far", "Weather Conditions: On", "Weather Conditions: Off",
    ];

    /// <summary>
    /// Seven pages in reading order. The page about blue arrows, index 4, is two literals joined by
    /// +; a comma there would make eight pages and move the last two. IntroTitle is called from a
    /// property initializer, where C# forbids instance members, so it has to stay static.
    /// </summary>
    protected override string[] IntroPages { get; } =
    [
        IntroTitle("Drovara 2019: Verozo") + "W e l c o m e !\nGet ready for the\ntruck driving experience\non the roads of Verozo!",
        "Complete your missions\nby delivering the cargo\nto target destinations.",
        "You will be paid\nfor each delivery you complete.\n\nYour income depends on the\ncargo weight and transportation distance.",
        "You will see truck\nshowrooms at different locations\nwhere you can stop by\nand purchase new trucks.",
        "You will be navigated by blue\narrows at the intersection points.\n\nHowever, you can still prefer\n"
            + "different roads and make your own route by\nlooking at the map and navigation screen.",
        "We are continuously\nbuilding new roads and cities\nacross the country.",
        "\n\nBuckle up and\n have fun!",
    ];

    /// <summary>
    /// Stored once apart from MakerBodies, none of which repeats it, so a change of heading is made
    /// here alone.
    /// </summary>
    protected override string MakerHeader => "A message from Brenok";

    /// <summary>
    /// Sixteen entries, slots 0 to 15. The four direction words run behind, ahead, left, right at 9
    /// to 12, and swapping two would point the player the wrong way without any error. The last
    /// entry is a single string with three captions on separate lines, so its line order matters as
    /// much as its slot.
    /// </summary>
    protected override string[] HintTexts { get; } =
    [
        "Engine off: press E or the engine button",
        "Truck rolled over! Engine stopped, righting the truck...",
        "Back on its wheels: start the engine again (E)",
        "Steering sensitivity",
        "Nickname",
        "Room ID",
        "Share this code with your friends:\nyour room is not listed, they join with the code.",
        "Quick join: open rooms · A friend's room: by code",
        "Reverse under the trailer",
        "behind",
        "ahead",
        "left",
        "right",
        "Crash!",
        "Cargo damage",
        "Amount (Tl)\nFuel (Lt)\nPrice (Tl/Lt)",
    ];

    /// <summary>
    /// Six pages, although there are nine literals: pages 2, 4 and 5, counted from 0, are each
    /// joined from two with +. Line breaks are placed by hand, so rewording a page means breaking
    /// its lines again.
    /// </summary>
    protected override string[] MakerBodies { get; } =
    [
        "Dear friends,\nFirst of all, we would like\nto thank everyone for the\nhuge interest in the game.",
        "Your supportive comments,\nfeedbacks and ideas motivate us to\nwork harder for developing\na high-quality game.",
        "Although we may not answer\nall the reviews and e-mails,\nwe would like to tell that we carefully read\n"
            + "all of them and that your ideas\ncontribute to the game a lot.",
        "We are aware of the expected improvements\nand we will continue to update the game\nuntil completing all of them.",
        "In future updates, we are going to include\ncity centers, bridges, tunnels\nand different road types.\n"
            + "In addition, we are working on\ndifferent weather conditions,\nvarious terrain types and new trucks.",
        "Thank you again for your support in the development stages of the game\n"
            + "and great motivation you provided by your supportive comments.",
    ];
}
