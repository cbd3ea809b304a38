namespace Drovara.Content;

/// <summary>Content tools: writes generated content for review or for the cache.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "map":
                return Map.MapCommand.Run(args[1..]);
            case "contact-sheet" when args.Length == 2:
                Pictures.ContactSheet.Write(args[1]);
                return 0;
            case "sounds" when args.Length == 2:
                Sounds.SoundFolder.Write(args[1]);
                return 0;
        }
        Console.Error.WriteLine("usage: Drovara.Content <command> ...");
        Console.Error.WriteLine("  map OUTDIR [--seed N]    the map resources, validated");
        Console.Error.WriteLine("  contact-sheet FILE.png   every picture with its number on one sheet");
        Console.Error.WriteLine("  sounds FOLDER            every clip as a WAV file, with its length");
        return args.Length == 0 ? 2 : 1;
    }
}
