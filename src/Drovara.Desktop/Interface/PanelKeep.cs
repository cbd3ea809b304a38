using System.Numerics;

namespace Drovara.Desktop.Interface;

/// <summary>What the canvas does with a panel this frame.</summary>
internal enum PanelAction
{
    /// <summary>Draw its elements as they are (it is changing, or keeping it would not pay).</summary>
    Direct,

    /// <summary>Draw it into its texture, then lay the texture down.</summary>
    Build,

    /// <summary>Lay down the texture drawn before: nothing in the panel has changed since.</summary>
    Reuse,
}

/// <summary>
/// When a panel is kept in a texture: once its stamp and its place on the window have held for
/// <see cref="SteadyFrames"/> frames (a panel that changes every frame or two is drawn directly, not redrawn into a
/// texture each time), and for as long as they hold. Any change lets go of the texture at once, so a kept panel is
/// never shown stale.
/// </summary>
internal sealed class PanelKeep
{
    public const int SteadyFrames = 8;

    private ulong _stamp;
    private Matrix4x4 _place;
    private int _steady;
    private bool _drawn, _notWorth;

    /// <summary>Whether the texture holds the panel as it is now.</summary>
    public bool Drawn => _drawn;

    /// <summary>The panel's stamp and place this frame; returns what to do with it.</summary>
    public PanelAction See(ulong stamp, in Matrix4x4 place)
    {
        if (stamp != _stamp || place != _place)
        {
            (_stamp, _place, _steady, _drawn, _notWorth) = (stamp, place, 0, false, false);
            return PanelAction.Direct;
        }
        if (_notWorth)
            return PanelAction.Direct;
        if (_steady < SteadyFrames)
        {
            _steady++;
            if (_steady < SteadyFrames)
                return PanelAction.Direct;
        }
        return _drawn ? PanelAction.Reuse : PanelAction.Build;
    }

    /// <summary>The texture now holds the panel as last seen.</summary>
    public void Built() => _drawn = true;

    /// <summary>Measured: laying down its texture would cost as much as drawing it; drawn directly until it changes.</summary>
    public void NotWorth() => _notWorth = true;
}
