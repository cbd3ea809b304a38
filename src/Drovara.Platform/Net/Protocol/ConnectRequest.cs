/*
 * Reads the fields written by ClientMessages.ConnectRequest and either yields the application
 * version and region or names the reason for refusal.
 */
namespace Drovara.Platform.Net;

/// <summary>Checks the data of a connection request against this server's protocol and regions.</summary>
internal static class ConnectRequest
{
    public static bool TryParse(ReadOnlySpan<byte> data, IReadOnlySet<string> regions,
        out string appVersion, out string region, out RejectReason reason)
    {
        appVersion = "";
        region = "";
        var r = new WireReader(data);
        if (!r.UInt(out uint magic) || magic != Wire.Magic || !r.UShort(out ushort version))
        {
            reason = RejectReason.BadRequest;
            return false;
        }
        // Checked before the strings are read, so a client with another protocol version gets
        // ProtocolMismatch even if the rest of its request is laid out differently.
        if (version != Wire.Version)
        {
            reason = RejectReason.ProtocolMismatch;
            return false;
        }
        if (!r.String(out appVersion, allowEmpty: true) || !r.String(out region) || !r.AtEnd)
        {
            reason = RejectReason.BadRequest;
            return false;
        }
        if (!regions.Contains(region))
        {
            reason = RejectReason.UnknownRegion;
            return false;
        }
        // Carries no meaning on success; callers should read it only after false.
        reason = default;
        return true;
    }
}
