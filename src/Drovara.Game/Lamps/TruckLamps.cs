namespace Drovara.Game.Lamps;

/// <summary>
/// The truck's lamps as one value: what the driver switched on and what another player's copy shows. It travels
/// whole, so a late joiner and a re-made copy get the lamps as they are now, not the last change only.
/// </summary>
public readonly record struct TruckLamps(int Head, int Signal, bool Cab, bool Reversing, bool Brake)
{
    /// <summary>Head-light modes, stepped in this order.</summary>
    public const int HeadOff = 0, HeadDipped = 1, HeadFull = 2, HeadModes = 3;

    /// <summary>Turn signals: none, left, hazard (both), right.</summary>
    public const int SignalNone = 0, SignalLeft = 1, SignalHazard = 2, SignalRight = 3;

    /// <summary>The head lights are on, dipped or full beam.</summary>
    public bool HeadOn => Head > HeadOff;
    public bool Left => Signal is SignalLeft or SignalHazard;
    public bool Right => Signal is SignalHazard or SignalRight;
    public bool Hazard => Signal == SignalHazard;

    // On the wire one int: bits 0-1 head mode, 2-3 signal, 4 cab, 5 reversing, 6 brake.
    private const int CabBit = 1 << 4, ReversingBit = 1 << 5, BrakeBit = 1 << 6, AllBits = (1 << 7) - 1;

    public int Pack() => Head | Signal << 2 | (Cab ? CabBit : 0) | (Reversing ? ReversingBit : 0) | (Brake ? BrakeBit : 0);

    /// <summary>The lamps a peer sent; false for bits no sender makes (an unknown head mode or stray bits).</summary>
    public static bool TryUnpack(int bits, out TruckLamps lamps)
    {
        lamps = default;
        if ((bits & ~AllBits) != 0 || (bits & 3) >= HeadModes)
            return false;
        lamps = new TruckLamps(bits & 3, bits >> 2 & 3, (bits & CabBit) != 0, (bits & ReversingBit) != 0, (bits & BrakeBit) != 0);
        return true;
    }
}

/// <summary>The one owner of the truck's lamp state: every switch goes through it, and each change is sent whole.</summary>
public interface ITruckLamps
{
    TruckLamps State { get; }

    /// <summary>Called with the whole state after every change (the networked truck sends it on); null when alone.</summary>
    Action<TruckLamps>? Changed { get; set; }

    /// <summary>Off → dipped → full beam → off; returns the new mode.</summary>
    int NextHeadMode();

    /// <summary>Full beam drops to dipped (the workshop refits the head lamps at their dipped beam).</summary>
    void DipFullBeam();

    /// <summary>Pressing the signal that is on cancels it; another replaces it.</summary>
    int PressSignal(int signal);

    bool ToggleCab();
    void SetReversing(bool on);
    void SetBrake(bool on);

    /// <summary>All off, as a new truck starts.</summary>
    void Reset();
}

public sealed class LampsOwner : ITruckLamps
{
    public TruckLamps State { get; private set; }
    public Action<TruckLamps>? Changed { get; set; }

    private void Set(TruckLamps next)
    {
        if (next == State)
            return;
        State = next;
        Changed?.Invoke(next);
    }

    public int NextHeadMode()
    {
        Set(State with { Head = (State.Head + 1) % TruckLamps.HeadModes });
        return State.Head;
    }

    public void DipFullBeam()
    {
        if (State.Head == TruckLamps.HeadFull)
            Set(State with { Head = TruckLamps.HeadDipped });
    }

    public int PressSignal(int signal)
    {
        Set(State with { Signal = State.Signal == signal ? TruckLamps.SignalNone : Math.Clamp(signal, 0, 3) });
        return State.Signal;
    }

    public bool ToggleCab()
    {
        Set(State with { Cab = !State.Cab });
        return State.Cab;
    }

    public void SetReversing(bool on) => Set(State with { Reversing = on });
    public void SetBrake(bool on) => Set(State with { Brake = on });
    public void Reset() => Set(default);
}
