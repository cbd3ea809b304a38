namespace Drovara.Platform.Net;

// Connecting, disconnecting and the per-frame service call.
public sealed partial class RoomClient
{
    /// <summary>
    /// Connects with <paramref name="settings"/>. A local endpoint with nothing listening gets an embedded
    /// server first. False when a connection exists already or cannot start; in the latter case a
    /// <see cref="Disconnected"/> event follows.
    /// </summary>
    public bool Connect(ConnectionSettings settings)
    {
        if (_session is not null) return false;
        string code = settings.Region.Length > 0 ? settings.Region : settings.Regions.Count > 0 ? settings.Regions[0].Code : "";
        var session = new Session(Post, () => _lastService, _log, settings);
        _session = session;
        _phase = Phase.Connecting;
        _lastService = ClockSync.LocalNow;

        if (!WireText.IsValid(settings.AppVersion, allowEmpty: true) || !WireText.IsValid(code))
            return Fail(session, DisconnectCause.InvalidRegion);
        RegionEndpoint? endpoint = settings.OfflineMode ? OfflineEndpoint(code) : Find(settings.Regions, code);
        if (endpoint is null) return Fail(session, DisconnectCause.InvalidRegion);
        if (!settings.OfflineMode) EnsureLocalServer(endpoint, settings.Regions);
        if (!session.Start(endpoint.Host, endpoint.Port, settings.AppVersion, code))
            return Fail(session, DisconnectCause.ServerUnreachable);
        return true;
    }

    /// <summary>Ends the connection; <see cref="LeftRoom"/> (when in a room) and <see cref="Disconnected"/> follow.</summary>
    public void Disconnect() => _session?.Close(DisconnectCause.ClientRequest);

    /// <summary>
    /// Delivers the queued events in order and, at the send rate, collects the owned objects' state.
    /// Call once at the start of every frame on the game's main thread.
    /// </summary>
    public void Service()
    {
        _lastService = ClockSync.LocalNow;
        while (_events.TryDequeue(out var item))
        {
            if (item.Session != _session)
            {
                if (item.Event is StateEvent stale) System.Buffers.ArrayPool<byte>.Shared.Return(stale.Items);
                continue;
            }
            Apply(item.Event);
        }
        SendStates();
    }

    private bool Fail(Session session, DisconnectCause cause)
    {
        session.Close(cause);
        return false;
    }

    private static RegionEndpoint? Find(IReadOnlyList<RegionEndpoint> regions, string code)
    {
        foreach (var r in regions)
            if (r.Code == code) return r;
        return null;
    }

    private RegionEndpoint? OfflineEndpoint(string code)
    {
        if (_offlineServer is not null && !_offlineServer.Regions.Contains(code))
        {
            _offlineServer.Dispose();
            _offlineServer = null;
        }
        _offlineServer ??= LocalServers.Start(0, [code], _log);
        return _offlineServer is null ? null : new RegionEndpoint(code, "127.0.0.1", _offlineServer.Port);
    }

    private void EnsureLocalServer(RegionEndpoint endpoint, IReadOnlyList<RegionEndpoint> table)
    {
        if (!LocalServers.IsLocal(endpoint.Host) || !LocalServers.IsFree(endpoint.Port)) return;
        var codes = new List<string>();
        foreach (var r in table)
            if (r.Port == endpoint.Port && LocalServers.IsLocal(r.Host) && WireText.IsValid(r.Code)) codes.Add(r.Code);
        if (LocalServers.Start(endpoint.Port, codes, _log) is { } server)
        {
            _log($"room service: started an embedded server on port {endpoint.Port}");
            _ownServers.Add(server);
        }
    }
}
