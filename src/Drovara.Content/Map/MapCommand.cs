/*
 * Reads the output folder and optional seed, has MapGenerator write the resources, then validates
 * that folder and turns the outcome into console lines and an exit code.
 */
using System.Diagnostics;
using System.Globalization;

namespace Drovara.Content.Map;

/// <summary>"map OUTDIR [--seed N]": writes the map resources, validates them and prints what was made.</summary>
public static class MapCommand
{
    /// <summary>
    /// Returns 0 when validation finds nothing, 1 when it reports problems (the written files stay
    /// in place) and 2 after printing the usage.
    /// </summary>
    public static int Run(string[] args)
    {
        string? outDir = null;
        int seed = MapGenerator.DefaultSeed;
        for (int i = 0; i < args.Length; i++)
        {
            // The ++i consumes the number after --seed, so the loop doesn't take it for the
            // folder.
            if (args[i] == "--seed" && i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)) seed = s;
            else if (outDir == null && !args[i].StartsWith("--", StringComparison.Ordinal)) outDir = args[i];
            else return Usage();
        }
        if (outDir == null) return Usage();
        var watch = Stopwatch.StartNew();
        var map = MapGenerator.WriteAll(outDir, seed);
        // The time covers generating and writing, as validation has yet to run.
        Console.WriteLine($"map seed {seed}: {map.Nodes.Count} nodes, {map.Roads.Count} roads, "
                          + $"{map.Roads.Sum(r => r.Points.Count)} control points, "
                          + $"{map.SideObjects.Sum(r => r.Sum(s => s.Count))} roadside objects in {watch.Elapsed.TotalSeconds:0.0} s");
        var problems = Validation.MapValidator.Validate(outDir);
        // Lists at most 40 problems; the count below covers them all.
        foreach (var p in problems.Take(40)) Console.WriteLine("  " + p);
        Console.WriteLine(problems.Count == 0 ? "valid" : $"{problems.Count} problems");
        return problems.Count == 0 ? 0 : 1;
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Drovara.Content map OUTDIR [--seed N]");
        return 2;
    }
}
