using System.Globalization;
using Drovara.Platform.Storage;

// The crash tests need a second process that they can kill outright. The test assembly doubles as that
// process: started with itself as a .NET startup hook, it runs the routine below before its (empty) entry
// point and never gets there. Outside that one use the variable is unset and the hook is never loaded.
internal static class StartupHook
{
    public static void Initialize()
    {
        string? path = Environment.GetEnvironmentVariable(Drovara.Platform.Tests.Storage.StoreCrashChild.PathVariable);
        string? mode = Environment.GetEnvironmentVariable(Drovara.Platform.Tests.Storage.StoreCrashChild.ModeVariable);
        if (path is null || mode is null)
            return;
        Drovara.Platform.Tests.Storage.StoreCrashChild.Run(path, mode);
    }
}

namespace Drovara.Platform.Tests.Storage
{
    /// <summary>What the child process does with the store before it is killed.</summary>
    public static class StoreCrashChild
    {
        public const string PathVariable = "DROVARA_TEST_CRASH_STORE";
        public const string ModeVariable = "DROVARA_TEST_CRASH_MODE";
        public const string SaveThenWrite = "save-then-write";
        public const string SaveForever = "save-forever";
        public const string TransactionsKilledAtCommit = "transactions-killed-at-commit";
        public const int KilledAtCommit = 3;
        public const int BatchKeys = 50;
        private const int MaxBatches = 20_000;

        public static void Run(string path, string mode)
        {
            var store = KeyValueStore.Open(path);
            if (mode == SaveThenWrite)
            {
                store.SetInt("saved", 1);
                store.SetString("name", "saved");
                store.Save();
                store.SetInt("saved", 2);
                store.SetInt("unsaved", 3);
                store.SetString("name", "unsaved");
                Console.WriteLine("ready");
                Thread.Sleep(TimeSpan.FromMinutes(2));
                Environment.Exit(0);
            }

            if (mode == TransactionsKilledAtCommit)
            {
                // Each batch is one transaction of two parts that each ask for a save; the process dies by SIGKILL
                // the instant before the third commit.
                store.BeforeCommit = n =>
                {
                    if (n == KilledAtCommit)
                        System.Diagnostics.Process.GetCurrentProcess().Kill();
                };
                for (int n = 1; n <= MaxBatches; n++)
                {
                    using var tx = store.Begin();
                    for (int k = 0; k < BatchKeys; k++)
                    {
                        using var part = store.Begin();
                        store.SetInt("k" + k.ToString(CultureInfo.InvariantCulture), n);
                        store.Save();
                        part.Commit();
                    }
                    store.SetString("batch", n.ToString(CultureInfo.InvariantCulture));
                    store.Save();
                    tx.Commit();
                }
                Environment.Exit(0);
            }

            // Batch n sets every key to n and saves; the parent kills us somewhere in the middle of it all.
            // The bound only ends an orphan whose parent died first.
            for (int n = 1; n <= MaxBatches; n++)
            {
                for (int k = 0; k < BatchKeys; k++)
                    store.SetInt("k" + k.ToString(CultureInfo.InvariantCulture), n);
                store.Save();
                Console.WriteLine(n.ToString(CultureInfo.InvariantCulture));
            }
            Environment.Exit(0);
        }
    }
}
