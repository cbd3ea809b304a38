/*
 * Runs one content command chosen by the first argument and reports the result as the exit code.
 * Commands other than map match only with their exact argument count; anything else falls through
 * to the usage text.
 */
namespace Drovara.Content;

/// <summary>Content tools: writes generated content for review or for the cache.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "contact-sheet" when args.Length == 2:
                Pictures.ContactSheet.Write(args[1]);
                return 0;
            case "picture" when args.Length == 3:
                // Texture names are tried first, so the picture catalog is asked only when that
                // returns null.
                var picture = Textures.TextureCatalog.Make(args[1]) ?? Pictures.PictureCatalog.Make(args[1]);
                if (picture is null)
                {
                    Console.Error.WriteLine($"no picture named {args[1]}");
                    return 1;
                }
                Textures.Png.Write(picture, args[2]);
                return 0;
            case "sounds" when args.Length == 2:
                Sounds.SoundFolder.Write(args[1]);
                return 0;
            case "map":
                // Map receives its remaining arguments unchecked and decides the exit code itself.
                return Map.MapCommand.Run(args[1..]);
        }
        Console.Error.WriteLine("usage: Drovara.Content <command> ...");
        Console.Error.WriteLine("  contact-sheet FILE.png   every picture with its number on one sheet");
        Console.Error.WriteLine("  picture NAME FILE.png    one picture (\"ico/24\", \"res/101\", \"Textures/Road\")");
        Console.Error.WriteLine("  sounds FOLDER            every clip as a WAV file, with its length");
        Console.Error.WriteLine("  map OUTDIR [--seed N]    the country of Verozo: map tables, height map, big map picture");
        // Returns 2 when no command was given and 1 for an unknown command or a wrong argument
        // count.
        return args.Length == 0 ? 2 : 1;
    }
}
