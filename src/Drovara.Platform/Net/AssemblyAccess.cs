using System.Runtime.CompilerServices;

// The wire codec stays internal; the tests, the load bench and the server executable speak it directly.
[assembly: InternalsVisibleTo("Drovara.Platform.Tests")]
[assembly: InternalsVisibleTo("Drovara.Server.Tests")]
[assembly: InternalsVisibleTo("Drovara.Bench")]
