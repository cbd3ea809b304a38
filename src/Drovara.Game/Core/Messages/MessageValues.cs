namespace Drovara.Game.Core.Messages;

/// <summary>
/// The figures a message text is composed with. Each message uses only the ones it names; the rest are ignored.
/// </summary>
public readonly record struct MessageValues
{
    /// <summary>The player's money (message 6).</summary>
    public int Balance { get; init; }

    /// <summary>The pending charge <c>memori</c>: repair cost, fine, cancellation fee, missing money.</summary>
    public int Amount { get; init; }

    /// <summary>The showroom truck's price.</summary>
    public int Price { get; init; }

    /// <summary>New cargo offer (message 15): loading place, target, cargo name, tonnes and km as shown.</summary>
    public string From { get; init; }
    public string To { get; init; }
    public string Cargo { get; init; }
    public string Tonnes { get; init; }
    public string Km { get; init; }

    /// <summary>The freight of the offer (message 15).</summary>
    public int Freight { get; init; }

    /// <summary>The room code after a successful connection (message 31).</summary>
    public string RoomCode { get; init; }
}
