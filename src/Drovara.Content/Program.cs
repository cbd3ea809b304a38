namespace Drovara.Content;

/// <summary>Content tools: writes generated content for review or for the cache.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "map":
                return Map.MapCommand.Run(args[1..]);
        }
        Console.Error.WriteLine("usage: Drovara.Content <command> ...");
        return args.Length == 0 ? 2 : 1;
    }
}
