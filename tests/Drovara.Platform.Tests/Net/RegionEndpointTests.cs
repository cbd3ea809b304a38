/*
 * Feeds RegionEndpoint.TryParse entries of the form host:port and checks both its result and the
 * endpoint it fills in; a null host marks an entry that must be refused.
 */
using Drovara.Platform.Net;

namespace Drovara.Platform.Tests.Net;

public sealed class RegionEndpointTests
{
    /// <summary>
    /// Square brackets around an IPv6 host are dropped. A missing host or port is refused, as are
    /// port 0, a port above 65535 and one with a sign.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:7777", "127.0.0.1", 7777)]
    [InlineData("rooms.example:9000", "rooms.example", 9000)]
    [InlineData("[::1]:7777", "::1", 7777)]
    [InlineData("127.0.0.1", null, 0)]
    [InlineData(":7777", null, 0)]
    [InlineData("127.0.0.1:0", null, 0)]
    [InlineData("127.0.0.1:70000", null, 0)]
    [InlineData("127.0.0.1:+80", null, 0)]
    public void ReadsASettingsEntry(string entry, string? host, int port)
    {
        bool ok = RegionEndpoint.TryParse("eu", entry, out var endpoint);
        Assert.Equal(host is not null, ok);
        if (ok) Assert.Equal(new RegionEndpoint("eu", host!, port), endpoint);
    }
}
