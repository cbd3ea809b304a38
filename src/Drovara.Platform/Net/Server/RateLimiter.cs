namespace Drovara.Platform.Net;

/// <summary>Token bucket: a burst of one second's allowance, refilled continuously.</summary>
internal sealed class RateLimiter(int perSecond, double now)
{
    private double _tokens = perSecond;
    private double _last = now;

    public bool TryTake(double now)
    {
        _tokens = Math.Min(perSecond, _tokens + (now - _last) * perSecond);
        _last = now;
        if (_tokens < 1) return false;
        _tokens -= 1;
        return true;
    }
}
